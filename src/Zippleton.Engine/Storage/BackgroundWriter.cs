namespace Zippleton.Engine.Storage;

/// <summary>
/// The one thread that does the game's saves, in the order they were asked for, so no frame waits
/// for a lock or the disk. A save asked for again before it started runs once, with what is newest.
/// Each save writes its file whole, so a process killed at any moment leaves every file whole.
/// </summary>
public sealed class BackgroundWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(string Key, Action Write)> _waiting = [];
    private readonly Thread _thread;
    private bool _writing;
    private bool _stopping;

    public BackgroundWriter()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "zippleton saves" };
        _thread.Start();
    }

    /// <summary>
    /// Asks for <paramref name="write"/>, which reports its own failures; it replaces a save of the
    /// same <paramref name="key"/> still waiting.
    /// </summary>
    public void Post(string key, Action write)
    {
        lock (_gate)
        {
            var waiting = _waiting.FindIndex(w => w.Key == key);
            if (waiting >= 0) _waiting[waiting] = (key, write);
            else _waiting.Add((key, write));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Returns once every save asked for so far is done.</summary>
    public void Flush()
    {
        lock (_gate)
            while (_waiting.Count > 0 || _writing) Monitor.Wait(_gate);
    }

    public void Dispose()
    {
        Flush();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            Action write;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                write = _waiting[0].Write;
                _waiting.RemoveAt(0);
                _writing = true;
            }
            try
            {
                write();
            }
            finally
            {
                lock (_gate)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}

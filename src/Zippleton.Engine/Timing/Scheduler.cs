using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Timing;

/// <summary>
/// Delayed calls and resumable routines in game time. A later request never cancels an earlier
/// one; calls due at the same moment run in the order they were requested. Calls of a removed
/// component are dropped; routines also stop when their object is deactivated.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Calls and routines waiting at once that room is made for with the scene, so a race's timers allocate nothing.</summary>
    private const int ReservedEntries = 128;

    private readonly GameClock _clock;
    private readonly PriorityQueue<Entry, (double Due, long Order)> _queue = new(ReservedEntries);
    private readonly List<Entry> _due = new(ReservedEntries);
    /// <summary>Entries that have run, kept for the next requests: timers repeat all race long.</summary>
    private readonly Stack<Entry> _free = new(ReservedEntries);
    private long _order;

    internal Scheduler(GameClock clock)
    {
        _clock = clock;
        for (var i = 0; i < ReservedEntries; i++) _free.Push(new Entry());
    }

    public int PendingCount => _queue.Count;

    public void Schedule(Component? owner, float seconds, Action operation, GameObject? subject = null) =>
        Enqueue(Rent(owner, subject, operation, null), seconds);

    public void StartRoutine(Component owner, IEnumerator<float> routine)
    {
        // A routine runs up to its first wait at once.
        Resume(Rent(owner, null, null, routine));
    }

    internal void StopRoutinesOf(GameObject obj)
    {
        foreach (var (entry, _) in _queue.UnorderedItems)
            if (entry.Routine is not null && entry.Owner?.GameObject == obj) entry.Stopped = true;
    }

    /// <summary>Runs everything due at the current game time.</summary>
    internal void RunDue()
    {
        var now = _clock.NowPrecise;
        // Calls scheduled while running with no delay wait for the next pass, as a frame would.
        _due.Clear();
        while (_queue.TryPeek(out var entry, out var key) && key.Due <= now + 1e-9)
        {
            _queue.Dequeue();
            _due.Add(entry);
        }
        foreach (var entry in _due)
        {
            if (entry.Stopped || IsGone(entry)) Return(entry);
            else if (entry.Routine is not null) Resume(entry);
            else
            {
                var operation = entry.Operation!;
                Return(entry);
                operation();
            }
        }
        _due.Clear();
    }

    internal void Clear()
    {
        _queue.Clear();
        _due.Clear();
    }

    private void Resume(Entry entry)
    {
        if (entry.Routine!.MoveNext()) Enqueue(entry, entry.Routine.Current);
        else Return(entry);
    }

    private Entry Rent(Component? owner, GameObject? subject, Action? operation, IEnumerator<float>? routine)
    {
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Owner = owner;
        entry.Subject = subject;
        entry.Operation = operation;
        entry.Routine = routine;
        entry.Stopped = false;
        return entry;
    }

    private void Return(Entry entry)
    {
        entry.Owner = null;
        entry.Subject = null;
        entry.Operation = null;
        entry.Routine = null;
        _free.Push(entry);
    }

    private void Enqueue(Entry entry, float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        // The smallest delay still waits for the next frame's pass.
        _queue.Enqueue(entry, (_clock.NowPrecise + seconds, _order++));
    }

    private static bool IsGone(Entry entry) =>
        entry.Owner is { IsDestroyed: true } || entry.Subject is { IsDestroyed: true } ||
        entry.Routine is not null && entry.Owner is { GameObject.ActiveInHierarchy: false };

    private sealed class Entry
    {
        public Component? Owner;
        public GameObject? Subject;
        public Action? Operation;
        public IEnumerator<float>? Routine;
        public bool Stopped;
    }
}

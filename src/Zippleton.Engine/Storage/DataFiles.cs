namespace Zippleton.Engine.Storage;

/// <summary>
/// The files the game keeps in its data folder beside the settings (the ghosts): each written
/// whole, read only after a check of its kind and size, and set aside, never lost, when it cannot
/// be used. On the disk, or in memory for a run that keeps nothing.
/// </summary>
public abstract class DataFiles
{
    /// <summary>Files that live as long as the process (tests, a replay watched).</summary>
    public static DataFiles InMemory() => new MemoryFiles();

    /// <summary>
    /// The files in <paramref name="folder"/>, read by the system's <paramref name="reader"/> (.NET's own without one);
    /// with a <paramref name="writer"/>, written on its thread, off the frame.
    /// </summary>
    public static DataFiles OnDisk(string folder, TextWriter errors, Func<DateTime>? clock = null, BackgroundWriter? writer = null, IFileReader? reader = null) =>
        new DiskFiles(folder, errors, clock ?? (() => DateTime.UtcNow), writer, reader ?? PortableFileReader.Instance);

    /// <summary>
    /// The bytes of <paramref name="name"/>, at most <paramref name="limit"/>; none when there is no
    /// such file, or when it cannot be used: then it is set aside with one line.
    /// <paramref name="what"/> names it ("the ghost file"), <paramref name="then"/> says what the game does without it.
    /// </summary>
    public abstract byte[]? Read(string name, int limit, string what, string then);

    /// <summary>Replaces <paramref name="name"/> whole; a failure is one line naming <paramref name="what"/> and why.</summary>
    public abstract void Write(string name, byte[] bytes, string what);

    /// <summary>Sets <paramref name="name"/> aside, found unusable for <paramref name="why"/> ("it is damaged"), with one line.</summary>
    public abstract void SetAside(string name, string what, string why, string then);

    /// <summary>Where <paramref name="name"/> is, for the player's messages.</summary>
    public abstract string PathOf(string name);

    private sealed class DiskFiles(string folder, TextWriter errors, Func<DateTime> clock, BackgroundWriter? writer, IFileReader reader) : DataFiles
    {
        public override byte[]? Read(string name, int limit, string what, string then)
        {
            var read = reader.Read(PathOf(name), limit);
            if (read.Problem is { } problem) SetAside(name, what, problem, then);
            return read.Bytes;
        }

        public override void Write(string name, byte[] bytes, string what)
        {
            if (writer is null) WriteNow(name, bytes, what);
            else writer.Post(PathOf(name), () => WriteNow(name, bytes, what));
        }

        private void WriteNow(string name, byte[] bytes, string what)
        {
            try
            {
                Directory.CreateDirectory(folder);
                WholeFile.Write(PathOf(name), bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"zippleton: {what} {PathOf(name)} could not be saved ({IoProblem.Describe(e)})");
            }
        }

        public override void SetAside(string name, string what, string why, string then) =>
            Storage.SetAside.Move(PathOf(name), what, why, then, clock(), errors);

        public override string PathOf(string name) => Path.Combine(folder, name);
    }

    private sealed class MemoryFiles : DataFiles
    {
        private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

        public override byte[]? Read(string name, int limit, string what, string then)
        {
            lock (_files)
            {
                if (!_files.TryGetValue(name, out var bytes)) return null;
                if (bytes.Length <= limit) return bytes;
            }
            SetAside(name, what, "it is too large", then);
            return null;
        }

        public override void Write(string name, byte[] bytes, string what)
        {
            lock (_files) _files[name] = bytes.ToArray();
        }

        public override void SetAside(string name, string what, string why, string then)
        {
            lock (_files)
                if (_files.Remove(name, out var bytes)) _files[name + ".damaged"] = bytes;
        }

        public override string PathOf(string name) => name;
    }
}

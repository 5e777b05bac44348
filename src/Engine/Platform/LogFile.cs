using System.Globalization;

namespace Engine.Platform;

/// <summary>
/// A log file a player can attach to a bug report: one file per run, "NAME.log", the runs
/// before it kept as "NAME.1.log" (the last) to "NAME.4.log" and older ones removed when
/// the next run opens its file. Every line is flushed as it is written, so a crash loses
/// nothing. Safe to write from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Files kept: this run's and the four before it.</summary>
    public const int Kept = 5;

    readonly StreamWriter writer;
    readonly object gate = new();

    /// <summary>Full path of this run's file.</summary>
    public string path { get; }

    LogFile(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
    }

    /// <summary>Rotates the older files and opens a new "<paramref name="name"/>.log" in <paramref name="folder"/> (made when missing); null when it cannot be written.</summary>
    public static LogFile? Open(string folder, string name)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string Numbered(int n) => Path.Combine(folder, n == 0 ? name + ".log" : name + "." + n + ".log");
            File.Delete(Numbered(Kept - 1));
            for (int n = Kept - 2; n >= 0; n--)
                if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
            var stream = new FileStream(Numbered(0), FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(Numbered(0), new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Cannot open a log file in " + folder + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Appends one line: UTC time, level and message.</summary>
    public void Write(LogLevel level, string message)
    {
        string line = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + level + "] " + message;
        lock (gate)
        {
            try { writer.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}

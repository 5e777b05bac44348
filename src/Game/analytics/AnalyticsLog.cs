using System.Text.Json;

namespace BonkoVroska;

/// <summary>
/// The local, append-only event log "events.jsonl" in the data folder: one JSON object a line,
/// of kind "event" (name and parameters), "resource" (a resource gain) or "exception". The main
/// thread only queues a line's parts, without allocating; a pool thread writes them in batches,
/// every second and on <see cref="Flush"/>. Past
/// <see cref="RotateBytes"/> the log moves to "events.1.jsonl" (the one before that is dropped).
/// The preference <see cref="EnabledPref"/> set to 0 (the settings' "Event log" row) turns it off: nothing is written then.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "events.jsonl", OldFileName = "events.1.jsonl", EnabledPref = "AnalyticsLog";
    public const long RotateBytes = 1 << 20;

    readonly record struct Entry(DateTime time, string kind, string name, KVP[]? pairs, string? detail, int amount, string? itemType, string? itemId);

    static readonly object gate = new();
    static readonly List<Entry> queued = new(256), writing = new(256);
    static bool scheduled, failed;
    static string? failure;
    static bool enabledValue, enabledRead;
    static readonly ManualResetEventSlim idle = new(true);
    static readonly WaitCallback drain = _ => Drain();
    static readonly Timer writeTimer = new(_ => Schedule(), null, 1000, 1000);
    // Past this many lines waiting, a batch starts at once.
    const int BatchLimit = 4096;

    /// <summary>Where the log goes; the data folder unless a test says otherwise.</summary>
    public static string path => Path.Combine(AppPaths.dataDir, FileName);

    /// <summary>Whether events are written (read once from the preferences).</summary>
    public static bool enabled
    {
        get
        {
            if (!enabledRead) (enabledValue, enabledRead) = (PlayerPrefs.GetInt(EnabledPref, 1) != 0, true);
            return enabledValue;
        }
        set
        {
            enabledValue = value;
            enabledRead = true;
            PlayerPrefs.SetInt(EnabledPref, value ? 1 : 0);
        }
    }

    internal static void ResetClassState()
    {
        Flush(wait: true);
        lock (gate)
        {
            queued.Clear();
            scheduled = false;
            failed = false;
            failure = null;
        }
        enabledValue = enabledRead = false;
    }

    public static void Event(string name, KVP[] pairs) => Queue(new Entry(Application.settings.utcNow(), "event", name, pairs, null, 0, null, null));

    public static void Resource(string flow, string currency, int amount, string itemType, string itemId) =>
        Queue(new Entry(Application.settings.utcNow(), "resource", currency, null, flow, amount, itemType, itemId));

    public static void Exception(Exception e) => Queue(new Entry(Application.settings.utcNow(), "exception", e.GetType().FullName ?? "Exception", null, e.ToString(), 0, null, null));

    static void Queue(in Entry entry)
    {
        ReportFailure();
        if (!enabled) return;
        bool full;
        lock (gate)
        {
            if (failed) return;
            queued.Add(entry);
            full = queued.Count >= BatchLimit;
        }
        if (full) Schedule();
    }

    static void Schedule()
    {
        lock (gate)
        {
            if (scheduled || queued.Count == 0) return;
            scheduled = true;
            idle.Reset();
        }
        ThreadPool.UnsafeQueueUserWorkItem(drain, null);
    }

    /// <summary>Starts writing what waits; with <paramref name="wait"/>, returns once it is on disk (quitting, tests).</summary>
    public static void Flush(bool wait)
    {
        GC.KeepAlive(writeTimer);
        Schedule();
        if (wait) idle.Wait(TimeSpan.FromSeconds(5));
        ReportFailure();
    }

    // The worker cannot log: the main thread says once why the log stopped.
    static void ReportFailure()
    {
        string? message;
        lock (gate)
        {
            message = failure;
            failure = null;
        }
        if (message != null) Debug.LogWarning(message);
    }

    static void Drain()
    {
        while (true)
        {
            lock (gate)
            {
                writing.AddRange(queued);
                queued.Clear();
                if (writing.Count == 0)
                {
                    scheduled = false;
                    idle.Set();
                    return;
                }
            }
            Write(writing);
            writing.Clear();
        }
    }

    static void Write(List<Entry> entries)
    {
        string file = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var info = new FileInfo(file);
            if (info.Exists && info.Length >= RotateBytes) File.Move(file, Path.Combine(info.DirectoryName!, OldFileName), overwrite: true);
            using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var json = new Utf8JsonWriter(stream);
            foreach (var entry in entries)
            {
                WriteLine(json, entry);
                json.Flush();
                json.Reset();
                stream.WriteByte((byte)'\n');
            }
        }
        catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                failed = true;
                failure = "Analytics: cannot write " + file + " (" + e.Message + "); no events are logged in this run";
            }
        }
    }

    static void WriteLine(Utf8JsonWriter json, in Entry e)
    {
        json.WriteStartObject();
        json.WriteString("time", e.time);
        json.WriteString("kind", e.kind);
        json.WriteString("name", e.name);
        switch (e.kind)
        {
            case "event":
                json.WriteStartObject("parameters");
                foreach (var pair in e.pairs!) WriteValue(json, pair);
                json.WriteEndObject();
                break;
            case "resource":
                json.WriteString("flow", e.detail);
                json.WriteNumber("amount", e.amount);
                json.WriteString("itemType", e.itemType);
                json.WriteString("itemId", e.itemId);
                break;
            default:
                json.WriteString("report", e.detail);
                break;
        }
        json.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter json, in KVP pair)
    {
        switch (pair.type)
        {
            case KVP.Type.INTEGER: json.WriteNumber(pair.key, pair.AsInt()); break;
            case KVP.Type.FLOAT: json.WriteNumber(pair.key, pair.AsFloat()); break;
            case KVP.Type.BOOLEAN: json.WriteBoolean(pair.key, pair.AsBool()); break;
            default: json.WriteString(pair.key, pair.AsString()); break;
        }
    }
}

using System.Text;

namespace Hoopla.Engine.Core;

/// <summary>
/// A small log file of one run in the data folder, for the warnings and errors that a player or a support person
/// may need afterwards. Opening it keeps the previous run's file as "NAME.previous.log" (replacing the one before);
/// it holds at most <see cref="MaxBytes"/> bytes, then says once that it is full and takes no more lines. Every line
/// is flushed as it is written, so a crash loses nothing. Failing to open or write it is silent: there is nowhere
/// better to report it, and the same lines still go to standard error.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long MaxBytes = 256 * 1024;

    private readonly object gate = new();
    private FileStream? stream;
    private long written;

    private LogFile(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    public string Path { get; }

    /// <summary>The file of a run in a folder ("hoopla.log" and "hoopla.previous.log"), or null when it cannot be opened.</summary>
    public static LogFile? TryOpen(string folder, string name = "hoopla")
    {
        var path = System.IO.Path.Combine(folder, name + ".log");
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, System.IO.Path.Combine(folder, name + ".previous.log"), overwrite: true);
            }

            return new LogFile(path, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public void WriteLine(string line)
    {
        lock (gate)
        {
            if (stream is null)
            {
                return;
            }

            try
            {
                var bytes = Encoding.UTF8.GetBytes($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}\n");
                if (written + bytes.Length > MaxBytes)
                {
                    stream.Write("… the log is full: later lines are not kept.\n"u8);
                    stream.Flush();
                    Close();
                    return;
                }

                stream.Write(bytes);
                stream.Flush();
                written += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing a file that could not be written: nothing left to keep.
        }

        stream = null;
    }
}

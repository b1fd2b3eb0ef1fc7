using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Hoopla.Engine.Core;

namespace Hoopla.Content.Painting;

/// <summary>
/// Painted pictures kept on disk between runs, so a later start reads its pictures instead of painting them
/// (and never loads the painting library for a scene whose pictures are all kept). Off until
/// <see cref="Enable"/> names a data directory; the pictures then live in "&lt;data&gt;/pictures/&lt;build id&gt;/",
/// where the build id follows the content and engine assemblies' module version ids, so a build with changed
/// art code never reads an older build's pictures; enabling deletes the other builds' folders on a worker.
/// A file holds a header (magic, format version, width, height, compressed length, a checksum of the raw
/// pixels) and the straight-alpha RGBA pixels, deflated. Files are written to a temporary name and renamed
/// into place, so two painting threads or two game processes never leave a torn file. A missing file paints;
/// a damaged one (short, another size, bad header or checksum, bad compressed data) paints again, is
/// rewritten and gives one warning; a folder that refuses writes gives one warning for the run and the game
/// goes on painting. Nothing here throws into the game. Safe to call from painting workers.
/// </summary>
public static class PaintedPixelCache
{
    public const string FolderName = "pictures";

    private const uint Magic = 0x58495048; // "HPIX", little-endian
    private const ushort FormatVersion = 1;
    private const int HeaderLength = 24;

    private static readonly object Gate = new();
    private static readonly HashSet<string> WarnedFiles = new(StringComparer.Ordinal);
    private static volatile string? directory;
    private static volatile bool unwritable;
    private static int paints;
    private static Task writes = Task.CompletedTask;

    /// <summary>
    /// This build's id: the module version ids of the content assembly (the art code) and of the engine (the
    /// textures a picture may copy from), each new whenever its code changes, and the version of the painting
    /// library they were built against (which paints the same code a little differently).
    /// </summary>
    public static string BuildId { get; } = MakeBuildId();

    /// <summary>The folder pictures are kept in; null while the cache is off.</summary>
    public static string? Directory => directory;

    /// <summary>How many pictures <see cref="GetOrPaint"/> has painted in this process (read from disk ones not counted).</summary>
    public static int Paints => Volatile.Read(ref paints);

    /// <summary>
    /// Keeps pictures under <paramref name="dataDirectory"/>; answers the worker that deletes other builds'
    /// folders and leftover temporary files (the game does not wait for it).
    /// </summary>
    public static Task Enable(string dataDirectory)
    {
        var root = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
        lock (Gate)
        {
            directory = Path.Combine(root, BuildId);
            unwritable = false;
            WarnedFiles.Clear();
        }

        var own = directory;
        return Task.Run(() => Tidy(root, own));
    }

    /// <summary>Turns the cache off: pictures are painted every time again.</summary>
    public static void Disable() => directory = null;

    /// <summary>
    /// The picture's straight-alpha RGBA bytes (<paramref name="width"/> × <paramref name="height"/> × 4): read
    /// from the cache when it holds a sound copy, else painted by <paramref name="paint"/> and kept. The name and
    /// size are the whole key: a name must stand for one picture in a build. An exception from
    /// <paramref name="paint"/> goes to the caller and nothing is kept.
    /// </summary>
    public static byte[] GetOrPaint(string name, int width, int height, Func<byte[]> paint)
    {
        if (TryRead(name, width, height, out var pixels))
        {
            return pixels;
        }

        CountPaint();
        pixels = paint();
        Write(name, width, height, pixels);
        return pixels;
    }

    /// <summary>Whether a picture has a kept file (not whether the file is sound: reading it tells).</summary>
    public static bool Holds(string name, int width, int height) =>
        directory is { } folder && width > 0 && height > 0 && File.Exists(Path.Combine(folder, FileName(name, width, height)));

    /// <summary>Counts a painting done around <see cref="TryRead"/> and <see cref="Write"/> (pictures kept in pieces).</summary>
    public static void CountPaint() => Interlocked.Increment(ref paints);

    /// <summary>Reads a kept picture; false (after one warning for a damaged file) when there is no sound copy.</summary>
    public static bool TryRead(string name, int width, int height, out byte[] pixels)
    {
        pixels = [];
        var folder = directory;
        if (folder is null || width <= 0 || height <= 0)
        {
            return false;
        }

        var path = Path.Combine(folder, FileName(name, width, height));
        if (!File.Exists(path))
        {
            // The usual miss of a first start: cheaper asked than thrown.
            return false;
        }

        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e)
        {
            Damaged(name, path, e.Message);
            return false;
        }

        using (file)
        {
            try
            {
                var problem = ReadInto(file, width, height, out pixels);
                if (problem is null)
                {
                    return true;
                }

                Damaged(name, path, problem);
            }
            catch (Exception e)
            {
                Damaged(name, path, e.Message);
            }
        }

        pixels = [];
        return false;
    }

    /// <summary>
    /// Keeps a picture (replacing any copy). The compressing and writing happen on a worker, one picture after
    /// another in the order asked, from a copy of the bytes (the caller's array may become a texture that
    /// changes), so a painting start pays only for the copy. A folder that refuses gives one warning for the
    /// run, in the log of the engine that asked.
    /// </summary>
    public static void Write(string name, int width, int height, byte[] pixels)
    {
        var folder = directory;
        if (folder is null || unwritable || pixels.Length != (long)width * height * 4)
        {
            return;
        }

        var copy = (byte[])pixels.Clone();
        var logger = Log.Current;
        lock (Gate)
        {
            writes = writes.ContinueWith(_ => WriteNow(folder, name, width, height, copy, logger), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Keeps a picture that is not kept yet without anyone waiting for it: <paramref name="paint"/> runs on the
    /// writing worker, in turn with the writes, and its bytes go straight to disk. A painting that throws gives
    /// one warning and keeps nothing.
    /// </summary>
    public static void PaintAhead(string name, int width, int height, Func<byte[]> paint)
    {
        var folder = directory;
        if (folder is null || unwritable || Holds(name, width, height))
        {
            return;
        }

        var logger = Log.Current;
        lock (Gate)
        {
            writes = writes.ContinueWith(_ => PaintNow(folder, name, width, height, paint, logger), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>A task that ends when every picture asked to be kept so far (ahead or after painting) is on disk (or given up).</summary>
    public static Task Written()
    {
        lock (Gate)
        {
            return writes;
        }
    }

    private static void PaintNow(string folder, string name, int width, int height, Func<byte[]> paint, Logger logger)
    {
        if (unwritable || File.Exists(Path.Combine(folder, FileName(name, width, height))))
        {
            return;
        }

        byte[] pixels;
        try
        {
            CountPaint();
            pixels = paint();
        }
        catch (Exception e)
        {
            logger.Warning($"Painting {name} ahead failed: {e.Message}");
            return;
        }

        if (pixels.Length == (long)width * height * 4)
        {
            WriteNow(folder, name, width, height, pixels, logger);
        }
    }

    private static void WriteNow(string folder, string name, int width, int height, byte[] pixels, Logger logger)
    {
        if (unwritable)
        {
            return;
        }

        var path = Path.Combine(folder, FileName(name, width, height));
        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var header = new byte[HeaderLength];
                file.Write(header);
                using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
                {
                    deflate.Write(pixels);
                }

                var compressed = file.Position - HeaderLength;
                WriteHeader(header, width, height, (int)compressed, Checksum(pixels));
                file.Position = 0;
                file.Write(header);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            if (!unwritable)
            {
                unwritable = true;
                logger.Warning($"Painted pictures can't be kept in {folder} ({e.Message}): painting them on every start.");
            }
        }
    }

    private static string MakeBuildId()
    {
        var content = typeof(PaintedPixelCache).Assembly;
        var engine = typeof(Hoopla.Engine.Rendering.Texture).Assembly;
        // The reference's name carries the version without loading the library itself.
        var skia = content.GetReferencedAssemblies().FirstOrDefault(a => a.Name == "SkiaSharp")?.Version;
        return $"{content.ManifestModule.ModuleVersionId:N}-{engine.ManifestModule.ModuleVersionId.ToString("N")[..12]}-{skia}";
    }

    /// <summary>The file a picture is kept in: the name made safe for a file system, its size, and a hash of the exact name.</summary>
    internal static string FileName(string name, int width, int height)
    {
        var safe = new StringBuilder(name.Length + 32);
        foreach (var ch in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' ? ch : '_');
        }

        // Two names may make the same safe text ("a/b", "a_b"); the hash of the exact name keeps them apart.
        var hash = 14695981039346656037ul;
        foreach (var ch in name)
        {
            hash = (hash ^ ch) * 1099511628211ul;
        }

        return $"{safe}.{width}x{height}.{hash:x16}.pix";
    }

    private static string? ReadInto(FileStream file, int width, int height, out byte[] pixels)
    {
        pixels = [];
        Span<byte> header = stackalloc byte[HeaderLength];
        if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
        {
            return "shorter than its header";
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || BinaryPrimitives.ReadUInt16LittleEndian(header[4..]) != FormatVersion)
        {
            return "not a picture file of this version";
        }

        var w = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        var h = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        var compressed = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
        var checksum = BinaryPrimitives.ReadUInt32LittleEndian(header[20..]);
        if (w != width || h != height)
        {
            return $"holds a {w}x{h} picture";
        }

        if (compressed < 0 || file.Length != HeaderLength + (long)compressed)
        {
            return "is not as long as its header says";
        }

        var bytes = new byte[width * height * 4];
        using (var deflate = new DeflateStream(file, CompressionMode.Decompress, leaveOpen: true))
        {
            if (deflate.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) != bytes.Length)
            {
                return "holds too few pixels";
            }

            if (deflate.ReadByte() >= 0)
            {
                return "holds too many pixels";
            }
        }

        if (Checksum(bytes) != checksum)
        {
            return "fails its checksum";
        }

        pixels = bytes;
        return null;
    }

    private static void WriteHeader(Span<byte> header, int width, int height, int compressed, uint checksum)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 0);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], compressed);
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], checksum);
    }

    /// <summary>A 32-bit mix of every pixel word: any changed, lost or moved pixel changes it.</summary>
    private static uint Checksum(byte[] pixels)
    {
        var words = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(0, pixels.Length & ~3));
        var a = 0x811C9DC5u;
        var b = 0x9E3779B9u;
        for (var i = 0; i < words.Length; i++)
        {
            a = (a ^ words[i]) * 0x01000193u;
            b = System.Numerics.BitOperations.RotateLeft(b + words[i], 5) ^ (uint)i;
        }

        return a ^ (b * 0x85EBCA6Bu);
    }

    private static void Damaged(string name, string path, string problem)
    {
        bool first;
        lock (Gate)
        {
            first = WarnedFiles.Add(path);
        }

        if (first)
        {
            Log.Warning($"The kept picture '{name}' ({path}) {problem}: painting it again.");
        }
    }

    /// <summary>Deletes other builds' picture folders and temporary files left by a run that stopped mid-write.</summary>
    private static void Tidy(string root, string own)
    {
        try
        {
            if (!System.IO.Directory.Exists(root))
            {
                return;
            }

            foreach (var folder in System.IO.Directory.EnumerateDirectories(root))
            {
                if (!string.Equals(Path.GetFullPath(folder), own, StringComparison.Ordinal))
                {
                    System.IO.Directory.Delete(folder, recursive: true);
                }
            }

            if (System.IO.Directory.Exists(own))
            {
                // A temporary file younger than this may be another running game's write in progress.
                var stale = DateTime.UtcNow - TimeSpan.FromMinutes(10);
                foreach (var file in System.IO.Directory.EnumerateFiles(own, "*.tmp"))
                {
                    if (File.GetLastWriteTimeUtc(file) < stale)
                    {
                        TryDelete(file);
                    }
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Old painted pictures in {root} could not all be deleted: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Nothing to do: a leftover temporary file is tidied on a later start.
        }
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The two-phase solver's move tables (how each face turn changes each coordinate) and pruning
/// tables (fewest turns to the phase's goal for pairs of coordinates). Building them takes a
/// moment, so they are built once, kept in <see cref="FileName"/> in the data directory with a
/// checksum, and rebuilt when that file is missing or damaged. Immutable once made.
/// </summary>
public sealed class TwoPhaseTables
{
    public const string FileName = "scramble-tables.dat";

    /// <summary>Larger files are not ours: the real one is a few megabytes.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private const string Header = "CubeDrill two-phase tables 1";

    /// <summary>The ten turns that keep phase 2's subgroup: U, D in any amount; R, F, L, B as half turns.</summary>
    internal static readonly byte[] Phase2Turns = { 0, 1, 2, 9, 10, 11, 4, 7, 13, 16 };

    internal const int Phase2TurnCount = 10;

    internal readonly ushort[] TwistMove = new ushort[Coordinates.Twists * FaceTurn.Count];
    internal readonly ushort[] FlipMove = new ushort[Coordinates.Flips * FaceTurn.Count];
    internal readonly ushort[] SliceMove = new ushort[Coordinates.SlicePlaces * FaceTurn.Count];
    internal readonly ushort[] CornerPermMove = new ushort[Coordinates.CornerPerms * Phase2TurnCount];
    internal readonly ushort[] EdgePerm8Move = new ushort[Coordinates.EdgePerms8 * Phase2TurnCount];
    internal readonly ushort[] SlicePermMove = new ushort[Coordinates.SlicePerms * Phase2TurnCount];

    /// <summary>Phase 1 distances by twist × slice place and flip × slice place.</summary>
    internal readonly byte[] TwistSliceDepth = new byte[Coordinates.Twists * Coordinates.SlicePlaces];
    internal readonly byte[] FlipSliceDepth = new byte[Coordinates.Flips * Coordinates.SlicePlaces];
    /// <summary>Phase 2 distances by corner permutation × slice permutation and edge permutation × slice permutation.</summary>
    internal readonly byte[] CornerSliceDepth = new byte[Coordinates.CornerPerms * Coordinates.SlicePerms];
    internal readonly byte[] EdgeSliceDepth = new byte[Coordinates.EdgePerms8 * Coordinates.SlicePerms];

    private TwoPhaseTables() { }

    private static readonly ConcurrentDictionary<string, Lazy<TwoPhaseTables>> Loaded = new();

    /// <summary>
    /// The tables for a data directory, loaded or built on the first call and then shared by
    /// every caller in this process. Safe from any thread, so a screen can have them made in the
    /// background before its first scramble.
    /// </summary>
    public static TwoPhaseTables For(string dataDirectory, Log log) =>
        Loaded.GetOrAdd(Path.GetFullPath(dataDirectory),
            dir => new Lazy<TwoPhaseTables>(() => LoadOrBuild(Path.Combine(dir, FileName), log))).Value;

    /// <summary>
    /// Reads the tables from <paramref name="path"/>; if the file is missing or damaged (moved aside
    /// with a warning) builds them and saves them there. A failed save is logged and the built tables are used.
    /// </summary>
    public static TwoPhaseTables LoadOrBuild(string path, Log log)
    {
        if (File.Exists(path))
        {
            var loaded = TryLoad(path, out var reason);
            if (loaded != null) return loaded;
            AtomicFile.MoveAside(path, "The scramble tables file", reason, log);
        }
        var watch = Stopwatch.StartNew();
        var tables = Build();
        log.Info($"Built the scramble tables in {watch.ElapsedMilliseconds} ms.");
        try
        {
            tables.Save(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the scramble tables to {path}: {ex.Message}.");
        }
        return tables;
    }

    /// <summary>Builds every table from the face turns.</summary>
    public static TwoPhaseTables Build()
    {
        var t = new TwoPhaseTables();
        t.BuildMoveTables();
        BuildDepths(t.TwistSliceDepth, t.TwistMove, t.SliceMove, Coordinates.SlicePlaces, FaceTurn.Count, AllTurns, 0, Coordinates.SolvedSlice);
        BuildDepths(t.FlipSliceDepth, t.FlipMove, t.SliceMove, Coordinates.SlicePlaces, FaceTurn.Count, AllTurns, 0, Coordinates.SolvedSlice);
        BuildDepths(t.CornerSliceDepth, t.CornerPermMove, t.SlicePermMove, Coordinates.SlicePerms, Phase2TurnCount, Phase2Columns, 0, 0);
        BuildDepths(t.EdgeSliceDepth, t.EdgePerm8Move, t.SlicePermMove, Coordinates.SlicePerms, Phase2TurnCount, Phase2Columns, 0, 0);
        return t;
    }

    private static readonly byte[] AllTurns = Enumerable.Range(0, FaceTurn.Count).Select(i => (byte)i).ToArray();
    private static readonly byte[] Phase2Columns = Enumerable.Range(0, Phase2TurnCount).Select(i => (byte)i).ToArray();

    private void BuildMoveTables()
    {
        var c = new CubieCube();
        var r = new CubieCube();
        void Fill(ushort[] table, int size, int stride, Action<CubieCube, int> set, Func<CubieCube, int> get, bool phase2)
        {
            var start = new CubieCube();
            for (int i = 0; i < size; i++)
            {
                start.CopyTo(c);
                set(c, i);
                for (int m = 0; m < stride; m++)
                {
                    CubieCube.Multiply(c, CubieCube.TurnCubes[phase2 ? Phase2Turns[m] : m], r);
                    table[i * stride + m] = (ushort)get(r);
                }
            }
        }
        Fill(TwistMove, Coordinates.Twists, FaceTurn.Count, CubieCube.SetTwist, Coordinates.Twist, false);
        Fill(FlipMove, Coordinates.Flips, FaceTurn.Count, CubieCube.SetFlip, Coordinates.Flip, false);
        Fill(SliceMove, Coordinates.SlicePlaces, FaceTurn.Count, Coordinates.SetSlice, Coordinates.Slice, false);
        Fill(CornerPermMove, Coordinates.CornerPerms, Phase2TurnCount, Coordinates.SetCornerPerm, Coordinates.CornerPerm, true);
        Fill(EdgePerm8Move, Coordinates.EdgePerms8, Phase2TurnCount, Coordinates.SetEdgePerm8, Coordinates.EdgePerm8, true);
        Fill(SlicePermMove, Coordinates.SlicePerms, Phase2TurnCount, Coordinates.SetSlicePerm, Coordinates.SlicePerm, true);
    }

    /// <summary>Breadth-first distances from the goal over pairs (a, b), a × <paramref name="bSize"/> + b.</summary>
    private static void BuildDepths(byte[] depth, ushort[] aMove, ushort[] bMove, int bSize, int stride, byte[] columns, int aGoal, int bGoal)
    {
        Array.Fill(depth, byte.MaxValue);
        var queue = new int[depth.Length];
        int head = 0, tail = 0;
        int goal = aGoal * bSize + bGoal;
        depth[goal] = 0;
        queue[tail++] = goal;
        while (head < tail)
        {
            int index = queue[head++];
            int a = index / bSize, b = index % bSize;
            byte next = (byte)(depth[index] + 1);
            foreach (var m in columns)
            {
                int n = aMove[a * stride + m] * bSize + bMove[b * stride + m];
                if (depth[n] != byte.MaxValue) continue;
                depth[n] = next;
                queue[tail++] = n;
            }
        }
    }

    private bool MovesStayInRange() =>
        TwistMove.All(v => v < Coordinates.Twists) && FlipMove.All(v => v < Coordinates.Flips) &&
        SliceMove.All(v => v < Coordinates.SlicePlaces) && CornerPermMove.All(v => v < Coordinates.CornerPerms) &&
        EdgePerm8Move.All(v => v < Coordinates.EdgePerms8) && SlicePermMove.All(v => v < Coordinates.SlicePerms);

    private IEnumerable<Array> Parts()
    {
        yield return TwistMove;
        yield return FlipMove;
        yield return SliceMove;
        yield return CornerPermMove;
        yield return EdgePerm8Move;
        yield return SlicePermMove;
        yield return TwistSliceDepth;
        yield return FlipSliceDepth;
        yield return CornerSliceDepth;
        yield return EdgeSliceDepth;
    }

    private int PayloadLength => Parts().Sum(p => Buffer.ByteLength(p));

    private byte[] Payload()
    {
        var bytes = new byte[PayloadLength];
        int at = 0;
        foreach (var part in Parts())
        {
            int n = Buffer.ByteLength(part);
            Buffer.BlockCopy(part, 0, bytes, at, n);
            at += n;
        }
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("the tables file is little-endian");
        return bytes;
    }

    /// <summary>Writes the header, the payload's length and XXH128 checksum, and the deflated payload in base64, atomically.</summary>
    public void Save(string path)
    {
        var payload = Payload();
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(payload);
        var text = Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
        AtomicFile.Write(path, w =>
        {
            w.Write(Header + "\n");
            w.Write(payload.Length + "\n");
            w.Write(Convert.ToHexString(XxHash128.Hash(payload)) + "\n");
            w.Write(text);
            w.Write('\n');
        });
    }

    /// <summary>The tables in <paramref name="path"/>, or null and why they cannot be used.</summary>
    internal static TwoPhaseTables? TryLoad(string path, out string reason)
    {
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                reason = $"{size} bytes, more than {MaxFileBytes}";
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            int pos = 0;
            // The next line's extent in bytes, without its line break; false at the end of the file.
            bool NextLine(out int from, out int count)
            {
                from = pos;
                int end = Array.IndexOf(bytes, (byte)'\n', pos);
                count = end < 0 ? 0 : end - pos;
                if (end >= 0) pos = end + 1;
                return end >= 0;
            }
            string Ascii(int from, int count) => Encoding.ASCII.GetString(bytes, from, Math.Min(count, 200));

            var tables = new TwoPhaseTables();
            if (!NextLine(out int at, out int n) || Ascii(at, n) != Header)
            {
                reason = "not a tables file of this version";
                return null;
            }
            if (!NextLine(out at, out n) || !int.TryParse(Ascii(at, n), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out int length) || length != tables.PayloadLength)
            {
                reason = "wrong length";
                return null;
            }
            if (!NextLine(out at, out n))
            {
                reason = "cut short";
                return null;
            }
            var checksum = Ascii(at, n);
            if (!NextLine(out at, out n))
            {
                reason = "cut short";
                return null;
            }
            if (System.Buffers.Text.Base64.DecodeFromUtf8InPlace(bytes.AsSpan(at, n), out int packed) != System.Buffers.OperationStatus.Done)
            {
                reason = "not base64";
                return null;
            }
            // Inflated straight into the tables, hashed on the way.
            var hash = new XxHash128();
            using (var inflate = new DeflateStream(new MemoryStream(bytes, at, packed), CompressionMode.Decompress))
            {
                foreach (var part in tables.Parts())
                {
                    var target = part switch
                    {
                        ushort[] words => System.Runtime.InteropServices.MemoryMarshal.AsBytes(words.AsSpan()),
                        _ => ((byte[])part).AsSpan(),
                    };
                    inflate.ReadExactly(target);
                    hash.Append(target);
                }
                if (inflate.ReadByte() >= 0)
                {
                    reason = "more data than the header says";
                    return null;
                }
            }
            if (!string.Equals(Convert.ToHexString(hash.GetCurrentHash()), checksum, StringComparison.OrdinalIgnoreCase))
            {
                reason = "checksum mismatch";
                return null;
            }
            if (!tables.MovesStayInRange())
            {
                reason = "a move table leads outside its coordinate";
                return null;
            }
            reason = "";
            return tables;
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or EndOfStreamException)
        {
            reason = ex.Message;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + ex.Message;
            return null;
        }
    }
}

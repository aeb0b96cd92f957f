using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Buffers;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The two-phase solver's move tables (how each face turn changes each coordinate, 16 bits an
/// entry) and pruning tables (fewest turns to the phase's goal for pairs of coordinates, 4 bits an
/// entry, two to a byte). Building them takes a moment, so they are built once, kept in
/// <see cref="FileName"/> in the data directory with a checksum, and rebuilt when that file is
/// missing, damaged or of another version. Immutable once made.
/// </summary>
public sealed class TwoPhaseTables
{
    public const string FileName = "scramble-tables.dat";

    /// <summary>
    /// The file's first bytes: its kind and format version. The version changes with the layout, so
    /// a file of another version is rebuilt instead of misread.
    /// </summary>
    private static readonly byte[] Magic = "CubeDrill two-phase tables 2\n"u8.ToArray();

    /// <summary>The header: <see cref="Magic"/> padded with zeros, the payload's length (8 bytes, little-endian), its XXH128.</summary>
    private const int HeaderBytes = 64;

    private const int MagicRoom = HeaderBytes - 8 - 16;

    /// <summary>The ten turns that keep phase 2's subgroup: U, D in any amount; R, F, L, B as half turns.</summary>
    internal static readonly byte[] Phase2Turns = { 0, 1, 2, 9, 10, 11, 4, 7, 13, 16 };

    internal const int Phase2TurnCount = 10;

    internal readonly ushort[] TwistMove = new ushort[Coordinates.Twists * FaceTurn.Count];
    internal readonly ushort[] FlipMove = new ushort[Coordinates.Flips * FaceTurn.Count];
    internal readonly ushort[] SliceMove = new ushort[Coordinates.SlicePlaces * FaceTurn.Count];
    internal readonly ushort[] CornerPermMove = new ushort[Coordinates.CornerPerms * Phase2TurnCount];
    internal readonly ushort[] EdgePerm8Move = new ushort[Coordinates.EdgePerms8 * Phase2TurnCount];
    internal readonly ushort[] SlicePermMove = new ushort[Coordinates.SlicePerms * Phase2TurnCount];

    /// <summary>Phase 1 distances by twist × slice place and flip × slice place, packed (<see cref="Depth"/>).</summary>
    internal readonly byte[] TwistSliceDepth = NewDepths(Coordinates.Twists * Coordinates.SlicePlaces);
    internal readonly byte[] FlipSliceDepth = NewDepths(Coordinates.Flips * Coordinates.SlicePlaces);
    /// <summary>Phase 2 distances by corner permutation × slice permutation and edge permutation × slice permutation.</summary>
    internal readonly byte[] CornerSliceDepth = NewDepths(Coordinates.CornerPerms * Coordinates.SlicePerms);
    internal readonly byte[] EdgeSliceDepth = NewDepths(Coordinates.EdgePerms8 * Coordinates.SlicePerms);

    private TwoPhaseTables() { }

    /// <summary>The length of the whole file: the header and every table as it is in memory.</summary>
    public const long FileBytes = HeaderBytes
        + 2 * ((Coordinates.Twists + Coordinates.Flips + Coordinates.SlicePlaces) * FaceTurn.Count
            + (Coordinates.CornerPerms + Coordinates.EdgePerms8 + Coordinates.SlicePerms) * Phase2TurnCount)
        + (Coordinates.Twists * Coordinates.SlicePlaces + 1) / 2 + (Coordinates.Flips * Coordinates.SlicePlaces + 1) / 2
        + (Coordinates.CornerPerms * Coordinates.SlicePerms + 1) / 2 + (Coordinates.EdgePerms8 * Coordinates.SlicePerms + 1) / 2;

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
    /// Reads the tables from <paramref name="path"/>; if anything but a sound tables file of this
    /// version is there (moved aside with one warning) or nothing is, builds them and saves them
    /// there. A failed save is logged and the built tables are used.
    /// </summary>
    public static TwoPhaseTables LoadOrBuild(string path, Log log)
    {
        if (File.Exists(path) || Directory.Exists(path))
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

    /// <summary>
    /// Builds every table from the face turns, straight into the arrays the solver reads; the
    /// tables that do not depend on each other at once on the thread pool.
    /// </summary>
    public static TwoPhaseTables Build()
    {
        var t = new TwoPhaseTables();
        Parallel.Invoke(
            () =>
            {
                Fill(t.TwistMove, Coordinates.Twists, CubieCube.SetTwist, Coordinates.Twist);
                Fill(t.FlipMove, Coordinates.Flips, CubieCube.SetFlip, Coordinates.Flip);
                Fill(t.SliceMove, Coordinates.SlicePlaces, Coordinates.SetSlice, Coordinates.Slice);
                FillPermutation(t.SlicePermMove, Coordinates.SlicePerms, corners: false, first: 8, count: 4);
            },
            () => FillPermutation(t.CornerPermMove, Coordinates.CornerPerms, corners: true, first: 0, count: 8),
            () => FillPermutation(t.EdgePerm8Move, Coordinates.EdgePerms8, corners: false, first: 0, count: 8));
        Parallel.Invoke(
            () => BuildDepths(t.TwistSliceDepth, Coordinates.Twists * Coordinates.SlicePlaces, t.TwistMove, t.SliceMove, Coordinates.SlicePlaces, FaceTurn.Count, 0, Coordinates.SolvedSlice),
            () => BuildDepths(t.FlipSliceDepth, Coordinates.Flips * Coordinates.SlicePlaces, t.FlipMove, t.SliceMove, Coordinates.SlicePlaces, FaceTurn.Count, 0, Coordinates.SolvedSlice),
            () => BuildDepths(t.CornerSliceDepth, Coordinates.CornerPerms * Coordinates.SlicePerms, t.CornerPermMove, t.SlicePermMove, Coordinates.SlicePerms, Phase2TurnCount, 0, 0),
            () => BuildDepths(t.EdgeSliceDepth, Coordinates.EdgePerms8 * Coordinates.SlicePerms, t.EdgePerm8Move, t.SlicePermMove, Coordinates.SlicePerms, Phase2TurnCount, 0, 0));
        return t;
    }

    /// <summary>Marks a distance not known yet; every real one is smaller (the deepest, in the corners × slice table, is 14).</summary>
    private const int Unknown = 0xF;

    private static byte[] NewDepths(int entries) => new byte[(entries + 1) / 2];

    /// <summary>Entry <paramref name="index"/> of a packed distance table: the low half of a byte for an even index, the high half for an odd one.</summary>
    internal static int Depth(byte[] packed, int index) => (packed[index >> 1] >> ((index & 1) << 2)) & 0xF;

    private static void SetDepth(byte[] packed, int index, int depth)
    {
        int shift = (index & 1) << 2;
        ref byte b = ref packed[index >> 1];
        b = (byte)((b & ~(0xF << shift)) | (depth << shift));
    }

    private static readonly byte[] AllTurns = Enumerable.Range(0, FaceTurn.Count).Select(i => (byte)i).ToArray();

    /// <summary>
    /// Fills a phase 1 move table, a row of the 18 turns for each coordinate value: each face's
    /// quarter turn on cubies, its half and inverse turns from the table (<see cref="RepeatQuarterTurns"/>).
    /// </summary>
    private static void Fill(ushort[] table, int size, Action<CubieCube, int> set, Func<CubieCube, int> get)
    {
        var start = new CubieCube();
        var c = new CubieCube();
        var r = new CubieCube();
        for (int i = 0; i < size; i++)
        {
            start.CopyTo(c);
            set(c, i);
            for (int m = 0; m < FaceTurn.Count; m += 3)
            {
                CubieCube.Multiply(c, CubieCube.TurnCubes[m], r);
                table[i * FaceTurn.Count + m] = (ushort)get(r);
            }
        }
        RepeatQuarterTurns(table, size, AllTurns);
    }

    /// <summary>
    /// Fills a phase 2 move table for the permutation of places <paramref name="first"/> onwards,
    /// which phase 2's turns keep among themselves: the places moved as <see cref="CubieCube.Multiply"/>
    /// moves them, without the rest of a cube.
    /// </summary>
    private static void FillPermutation(ushort[] table, int size, bool corners, int first, int count)
    {
        Span<byte> places = stackalloc byte[CubieCube.Edges];
        Span<byte> turned = stackalloc byte[count];
        var set = places.Slice(first, count);
        for (int i = 0; i < size; i++)
        {
            Coordinates.Unrank(set, first, i);
            for (int m = 0; m < Phase2TurnCount; m++)
            {
                if (RepeatsTheColumnBefore(Phase2Turns, m)) continue;
                var turn = CubieCube.TurnCubes[Phase2Turns[m]];
                var moves = corners ? turn.cp : turn.ep;
                for (int k = 0; k < count; k++) turned[k] = places[moves[first + k]];
                table[i * Phase2TurnCount + m] = (ushort)Coordinates.Rank(turned, first);
            }
        }
        RepeatQuarterTurns(table, size, Phase2Turns);
    }

    /// <summary>Fills each face's half and inverse turn columns as the column before followed by the face's quarter turn.</summary>
    private static void RepeatQuarterTurns(ushort[] table, int size, byte[] turns)
    {
        int stride = turns.Length;
        for (int m = 0; m < stride; m++)
        {
            if (!RepeatsTheColumnBefore(turns, m)) continue;
            int quarter = m - turns[m] % 3;
            for (int i = 0; i < size; i++) table[i * stride + m] = table[table[i * stride + m - 1] * stride + quarter];
        }
    }

    /// <summary>Whether column <paramref name="m"/> is the turn of column m − 1 followed by that face's quarter turn.</summary>
    private static bool RepeatsTheColumnBefore(byte[] turns, int m) =>
        turns[m] % 3 != 0 && m > 0 && turns[m - 1] == turns[m] - 1 && turns[m - 1 - turns[m - 1] % 3] % 3 == 0;

    /// <summary>
    /// Breadth-first distances from the goal over pairs (a, b), index a × <paramref name="bSize"/> + b,
    /// one depth at a time over the packed table itself, so nothing is allocated: while few entries
    /// are known, from each entry of the last depth to its unknown neighbours; once most are known,
    /// from each unknown entry to a neighbour of the last depth (the turn sets hold each turn's
    /// inverse, so both ways find the same distances).
    /// </summary>
    private static void BuildDepths(byte[] depth, int entries, ushort[] aMove, ushort[] bMove, int bSize, int stride, int aGoal, int bGoal)
    {
        Array.Fill(depth, (byte)0xFF);
        SetDepth(depth, aGoal * bSize + bGoal, 0);
        int known = 1;
        for (int d = 0; known < entries; d++)
        {
            if (d + 1 >= Unknown) throw new InvalidOperationException("a distance does not fit in four bits");
            int found = known > entries / 2
                ? ReachFromUnknown(depth, entries, aMove, bMove, bSize, stride, d)
                : ReachFromDepth(depth, entries, aMove, bMove, bSize, stride, d);
            if (found == 0) throw new InvalidOperationException("some pairs cannot be reached");
            known += found;
        }
    }

    /// <summary>Gives the unknown neighbours of the entries at depth <paramref name="d"/> depth d + 1; returns how many.</summary>
    private static int ReachFromDepth(byte[] depth, int entries, ushort[] aMove, ushort[] bMove, int bSize, int stride, int d)
    {
        int found = 0;
        for (int a = 0, index = 0; index < entries; a++)
        {
            var aRow = aMove.AsSpan(a * stride, stride);
            for (int b = 0; b < bSize; b++, index++)
            {
                if (Depth(depth, index) != d) continue;
                var bRow = bMove.AsSpan(b * stride, stride);
                for (int m = 0; m < aRow.Length; m++)
                {
                    int n = aRow[m] * bSize + bRow[m];
                    if (Depth(depth, n) != Unknown) continue;
                    SetDepth(depth, n, d + 1);
                    found++;
                }
            }
        }
        return found;
    }

    /// <summary>Gives each unknown entry with a neighbour at depth <paramref name="d"/> depth d + 1; returns how many.</summary>
    private static int ReachFromUnknown(byte[] depth, int entries, ushort[] aMove, ushort[] bMove, int bSize, int stride, int d)
    {
        int found = 0;
        for (int a = 0, index = 0; index < entries; a++)
        {
            var aRow = aMove.AsSpan(a * stride, stride);
            for (int b = 0; b < bSize; b++, index++)
            {
                if (Depth(depth, index) != Unknown) continue;
                var bRow = bMove.AsSpan(b * stride, stride);
                for (int m = 0; m < aRow.Length; m++)
                {
                    if (Depth(depth, aRow[m] * bSize + bRow[m]) != d) continue;
                    SetDepth(depth, index, d + 1);
                    found++;
                    break;
                }
            }
        }
        return found;
    }

    private bool MovesStayInRange() =>
        TwistMove.All(v => v < Coordinates.Twists) && FlipMove.All(v => v < Coordinates.Flips) &&
        SliceMove.All(v => v < Coordinates.SlicePlaces) && CornerPermMove.All(v => v < Coordinates.CornerPerms) &&
        EdgePerm8Move.All(v => v < Coordinates.EdgePerms8) && SlicePermMove.All(v => v < Coordinates.SlicePerms);

    /// <summary>Every table as its bytes in memory, in the file's order.</summary>
    private IEnumerable<Memory<byte>> Parts()
    {
        yield return AsBytes(TwistMove);
        yield return AsBytes(FlipMove);
        yield return AsBytes(SliceMove);
        yield return AsBytes(CornerPermMove);
        yield return AsBytes(EdgePerm8Move);
        yield return AsBytes(SlicePermMove);
        yield return TwistSliceDepth;
        yield return FlipSliceDepth;
        yield return CornerSliceDepth;
        yield return EdgeSliceDepth;
    }

    private static Memory<byte> AsBytes(ushort[] words)
    {
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("the tables file is little-endian");
        return new WordBytes(words).Memory;
    }

    /// <summary>A ushort array's memory seen as bytes, so the file is read into and written from the array itself.</summary>
    private sealed class WordBytes(ushort[] words) : MemoryManager<byte>
    {
        public override Span<byte> GetSpan() => MemoryMarshal.AsBytes(words.AsSpan());

        public override MemoryHandle Pin(int elementIndex = 0) => throw new NotSupportedException();

        public override void Unpin() { }

        protected override void Dispose(bool disposing) { }
    }

    /// <summary>Writes the header (kind and version, the payload's length and XXH128) and the tables as they are in memory, atomically.</summary>
    public void Save(string path)
    {
        var hash = new XxHash128();
        long length = 0;
        foreach (var part in Parts())
        {
            hash.Append(part.Span);
            length += part.Length;
        }
        var header = new byte[HeaderBytes];
        Magic.CopyTo(header, 0);
        BitConverter.TryWriteBytes(header.AsSpan(MagicRoom, 8), length);
        hash.GetCurrentHash(header.AsSpan(MagicRoom + 8, 16));
        AtomicFile.WriteBytes(path, stream =>
        {
            stream.Write(header);
            foreach (var part in Parts()) stream.Write(part.Span);
        });
    }

    /// <summary>
    /// The tables in <paramref name="path"/>, or null and why they cannot be used. Only a regular
    /// file is opened; its size, read from the open file, must be exactly <see cref="FileBytes"/>,
    /// and no more than that is read, straight into the tables.
    /// </summary>
    internal static TwoPhaseTables? TryLoad(string path, out string reason)
    {
        try
        {
            using var handle = RegularFile.OpenForReading(path);
            long size = RandomAccess.GetLength(handle);
            var header = new byte[HeaderBytes];
            if (size < HeaderBytes || !ReadFully(handle, header, 0) || !header.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            {
                reason = "not a tables file of this version";
                return null;
            }
            if (size != FileBytes || BitConverter.ToInt64(header, MagicRoom) != FileBytes - HeaderBytes)
            {
                reason = $"{size} bytes, not the {FileBytes} of this version";
                return null;
            }
            var tables = new TwoPhaseTables();
            var hash = new XxHash128();
            long at = HeaderBytes;
            foreach (var part in tables.Parts())
            {
                if (!ReadFully(handle, part.Span, at))
                {
                    reason = "cut short";
                    return null;
                }
                hash.Append(part.Span);
                at += part.Length;
            }
            if (!hash.GetCurrentHash().AsSpan().SequenceEqual(header.AsSpan(MagicRoom + 8, 16)))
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
        catch (RefusedFileException ex)
        {
            reason = ex.Reason;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + ex.Message;
            return null;
        }
    }

    /// <summary>Fills <paramref name="target"/> from the file at <paramref name="offset"/>; false when the file ends first.</summary>
    private static bool ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> target, long offset)
    {
        while (target.Length > 0)
        {
            int read = RandomAccess.Read(handle, target, offset);
            if (read == 0) return false;
            target = target[read..];
            offset += read;
        }
        return true;
    }
}

/*
 * Tests the choice of memory mappings whose pages may be given back to the system.
 * CleanReadOnlyMappings reads smaps text line by line and returns the address ranges of the
 * mappings that match a library name, are not writable and report no private pages. The sample
 * holds one mapping for each reason to be kept or passed over.
 */
namespace CubeDrill.Desktop.Tests;

public class CompilerPagesTests
{
    // Lines as /proc/self/smaps gives them (fields trimmed to the ones that matter).
    private const string Smaps = """
        7f0000000000-7f0000100000 r--p 00000000 08:01 100 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                 400 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        VmFlags: rd mr mw me sd
        7f0000100000-7f0002000000 r-xp 00100000 08:01 100 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:               30000 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        7f0002000000-7f0002100000 r--p 02000000 08:01 100 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                1024 kB
        Private_Dirty:      1024 kB
        Anonymous:          1024 kB
        7f0002100000-7f0002110000 rw-p 02100000 08:01 100 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                  64 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        7f0003000000-7f0003100000 r-xp 00000000 08:01 200 /usr/lib/x86_64-linux-gnu/libc.so.6
        Rss:                1200 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        7f0004000000-7f0004100000 r-xp 00000000 08:01 300 /usr/lib/x86_64-linux-gnu/libLLVM-16.so.1
        Rss:                 100 kB
        """;

    [Fact]
    public void OnlyTheCompilersReadOnlyMappingsThatHoldNoPageOfTheirOwnAreReleased()
    {
        // Each range is the start and end address from a mapping's header line; the two kept ones
        // touch at 0x7f0000100000 and still come back as two. The last mapping matches the name
        // but has no Private_Dirty line, so it is left out.
        var ranges = SoftwareRendering.CleanReadOnlyMappings(Smaps.Split('\n'), "libLLVM");

        // Not the relocated read-only data (dirty), the writable data, another library, or a
        // mapping whose pages cannot be checked.
        Assert.Equal(new List<(ulong, ulong)> { (0x7f0000000000, 0x7f0000100000), (0x7f0000100000, 0x7f0002000000) }, ranges);
    }
}

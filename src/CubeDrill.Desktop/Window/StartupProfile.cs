using System.Runtime;
using System.Runtime.CompilerServices;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// On the JIT most of start-up is compiling, on one core at a time. The runtime can record which
/// methods a start compiled and, at the next start, compile them ahead on another core while the
/// window opens (its multi-core JIT); the record lives in the data directory. A native build
/// compiles nothing at run time and keeps no record.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>A record is tens of kilobytes; a file far larger is none of ours.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Plays back the record an earlier start left and records this start's (the runtime writes
    /// it 12 s on, or at exit if that is sooner). Anything but a regular file of a sane size at
    /// the record's path is moved aside first, since the runtime would read or write through it;
    /// where it cannot be moved this start keeps no record. Returns whether the runtime was told.
    /// </summary>
    public static bool Start(string dataDirectory, Log log)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return false;
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            // The runtime writes through a link: one is refused, not only what it leads to.
            if (new FileInfo(path).LinkTarget != null) throw new RefusedFileException(path, "it is a link");
            // Opened only to be checked regular and bounded; the runtime reads it itself.
            using var checkedFile = RegularFile.OpenRead(path, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            // None yet: this start records the first.
        }
        catch (RefusedFileException refused)
        {
            try
            {
                var aside = AtomicFile.MoveAside(path);
                log.Warning($"The start-up profile {path} is damaged ({refused.Reason}); moved aside to {aside}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The start-up profile {path} is damaged ({refused.Reason}) and could not be moved aside: {ex.Message}; starting without it.");
                return false;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The start-up profile {path} cannot be read ({ex.Message}); starting without it.");
            return false;
        }
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }
}

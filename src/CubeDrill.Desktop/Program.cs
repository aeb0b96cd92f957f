/*
 * Turns the command line into one action and returns its result as the process's exit code. The
 * checks run from top to bottom and the first that matches returns, so when options are combined
 * the earlier one wins. Only when none matches does control reach the desktop host.
 */
namespace CubeDrill.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
            // Complaint and usage go to standard error with exit code 2, whereas requested help
            // goes to standard output with 0.
            Console.Error.WriteLine("CubeDrill: " + error);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.HelpScript)
        {
            Console.WriteLine(InputScript.Help);
            return 0;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        // Tests only for null, so a count of zero would also be handled here.
        if (options.Scrambles is { } count)
        {
            return ScrambleSheet.Write(Console.Out, Console.Error, count, options.Seed, options.DataDir);
        }
        if (options.ExportAlgorithmsFile != null)
        {
            var platform = new Engine.Platform(Engine.DataDirectory.Resolve(options.DataDir));
            return OwnAlgorithmsExport.Export(platform.DataDirectory, options.ExportAlgorithmsFile, platform.Log, Console.Out, Console.Error);
        }
        if (options.ExportHistoryFile != null || options.ImportHistoryFile != null)
        {
            var platform = new Engine.Platform(Engine.DataDirectory.Resolve(options.DataDir));
            // With both files given, only the export runs; the outer condition guarantees an
            // import file otherwise, hence the null-forgiving mark.
            return options.ExportHistoryFile != null
                ? HistoryTransfer.Export(platform.DataDirectory, options.ExportHistoryFile, platform.Log, Console.Out, Console.Error)
                : HistoryTransfer.Import(platform.DataDirectory, options.ImportHistoryFile!, platform.Log, Console.Out, Console.Error);
        }
        return new DesktopHost(options).Run();
    }
}

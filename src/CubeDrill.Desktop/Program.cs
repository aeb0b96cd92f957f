namespace CubeDrill.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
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
        if (options.Scrambles is { } count)
        {
            ScrambleSheet.Write(Console.Out, count, options.Seed, options.DataDir);
            return 0;
        }
        return new DesktopHost(options).Run();
    }
}

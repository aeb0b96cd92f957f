namespace CubeDrill.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Usage: CubeDrill [--data-dir DIR] [--font FILE] [--screenshot FILE --frames N] [--help]");
        return 0;
    }
}

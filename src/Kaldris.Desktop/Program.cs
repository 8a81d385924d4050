namespace Kaldris.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Kaldris");
        return 0;
    }
}

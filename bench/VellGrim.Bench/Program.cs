namespace VellGrim.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("VellGrim benchmarks");
        return 0;
    }
}

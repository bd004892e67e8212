namespace VellGrim.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("VellGrim benchmarks");
        if (args.Length == 0 || args.Contains("random")) RandomBench.Run();
        return 0;
    }
}

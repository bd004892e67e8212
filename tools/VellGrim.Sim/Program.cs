namespace VellGrim.Sim;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: VellGrim.Sim <command>");
        return 0;
    }
}

namespace VellGrim.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"VellGrim: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.HelpText);
            return 0;
        }
        using var host = new GameHost(options);
        return host.Run();
    }
}

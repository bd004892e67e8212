namespace VellGrim.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("VellGrim benchmarks");
        if (args.Length == 0 || args.Contains("random")) RandomBench.Run();
        if (args.Length == 0 || args.Contains("save")) SaveBench.Run();
        if (args.Length == 0 || args.Contains("window")) WindowBench.Run();
        if (args.Length == 0 || args.Contains("quest")) QuestBench.Run();
        if (args.Length == 0 || args.Contains("sound")) SoundBench.Run();
        if (args.Length == 0 || args.Contains("sprites")) SpriteBench.Run();
        if (args.Length == 0 || args.Contains("battle")) { BattleBench.Run(); BattleWindowBench.Run(); }
        if (args.Length == 0 || args.Contains("idle"))
        {
            int at = Array.IndexOf(args, "--program");
            IdleBench.Run(at >= 0 && at + 1 < args.Length ? args[at + 1] : null);
        }
        return 0;
    }
}

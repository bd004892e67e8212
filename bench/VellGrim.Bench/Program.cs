namespace VellGrim.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        int program = Array.IndexOf(args, "--program");
        if (program >= 0)
        {
            // Another build for the window benchmarks: an installed program or another build's dll.
            if (program + 1 >= args.Length || !File.Exists(args[program + 1]))
            {
                Console.Error.WriteLine("--program needs the path of a desktop program or its dll");
                return 2;
            }
            DesktopProgram.Installed = Path.GetFullPath(args[program + 1]);
            args = args.Where((_, i) => i != program && i != program + 1).ToArray();
        }
        Console.WriteLine("VellGrim benchmarks");
        if (args.Length == 0 || args.Contains("random")) RandomBench.Run();
        if (args.Length == 0 || args.Contains("save")) SaveBench.Run();
        if (args.Length == 0 || args.Contains("window")) WindowBench.Run();
        if (args.Length == 0 || args.Contains("quest")) QuestBench.Run();
        if (args.Length == 0 || args.Contains("determinism")) DeterminismBench.Run();
        if (args.Length == 0 || args.Contains("first-replay")) FirstReplayBench.Run();
        if (args.Length == 0 || args.Contains("memory")) MemoryBench.Run();
        if (args.Length == 0 || args.Contains("sound")) SoundBench.Run();
        if (args.Length == 0 || args.Contains("sprites")) SpriteBench.Run();
        if (args.Length == 0 || args.Contains("battle")) { BattleBench.Run(); BattleWindowBench.Run(); }
        if (args.Length == 0 || args.Contains("idle"))
        {
            IdleBench.Run(DesktopProgram.Installed);
        }
        return 0;
    }
}

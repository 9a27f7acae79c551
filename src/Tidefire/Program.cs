using Tidefire.Content;
using Tidefire.Content.Levels;
using Tidefire.Content.Levels.Files;
using Tidefire.Hosting;

namespace Tidefire;

internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        return Run(args, Console.Error);
    }

    /// <summary>
    /// The whole program: options, then the launcher; messages go to <paramref name="error"/>, the answers to --help
    /// and --version to <paramref name="output"/> (the console's output when null).
    /// </summary>
    internal static int Run(string[] args, TextWriter error, TextWriter? output = null)
    {
        var names = new HashSet<string>(GameScenes.DeveloperSceneNames(), StringComparer.Ordinal);
        var options = GameOptions.Parse(args, names, output ?? Console.Out, out var problems, out bool answered);
        if (options == null)
        {
            if (answered) return 0;
            foreach (var problem in problems) error.WriteLine(problem);
            error.WriteLine();
            GameOptions.PrintUsage(error);
            return 2;
        }
        Campaign campaign;
        try
        {
            campaign = options.levels != null ? Campaign.Load(options.levels) : Campaign.LoadShipped();
        }
        catch (LevelFileException e)
        {
            error.WriteLine($"The level files were refused: {e.Message}");
            return 2;
        }
        if (options.level > campaign.levelCount)
        {
            error.WriteLine($"--level must be between 1 and {campaign.levelCount}, the campaign's levels (got {options.level}).");
            return 2;
        }
        var registry = GameScenes.CreateRegistry(new CampaignSource(campaign, rereadOnLoad: options.dev), LevelBuildOptions.Game);
        return new GameLauncher(options, registry, error).Run();
    }
}

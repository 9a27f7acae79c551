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
        // A played window is asked for before the level files and the player's files are read, which happens
        // beside it; a run the files refuse closes the window again and exits as it would have without it.
        if (GameLauncher.OpensWindowFirst(options))
        {
            GameLauncher.BeforeWindowFirst();
            return WindowFirst<OpenWindow>.Run(() => OpenWindow.Open(GameLauncher.WindowSettingsOf(options)), opening => Launch(options, error, opening));
        }
        return Launch(options, error, null);
    }

    /// <summary>The level files read, then the launcher; <paramref name="opening"/> is the window opening beside this thread, if it is.</summary>
    private static int Launch(GameOptions options, TextWriter error, WindowFirst<OpenWindow>? opening)
    {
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
        return new GameLauncher(options, registry, error, opening).Run();
    }
}

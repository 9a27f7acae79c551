using Tidefire.Content;
using Tidefire.Content.Levels;
using Tidefire.Content.Levels.Files;
using Tidefire.Hosting;

namespace Tidefire;

internal static class Program
{
    internal static int Main(string[] args)
    {
        var names = new HashSet<string>(GameScenes.DeveloperSceneNames(), StringComparer.Ordinal);
        var options = GameOptions.Parse(args, names, out var problems, out bool helpShown);
        if (options == null)
        {
            if (helpShown) return 0;
            foreach (var problem in problems) Console.Error.WriteLine(problem);
            Console.Error.WriteLine();
            GameOptions.PrintUsage();
            return 2;
        }
        Campaign campaign;
        try
        {
            campaign = options.levels != null ? Campaign.Load(options.levels) : Campaign.LoadShipped();
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine($"The level files were refused: {e.Message}");
            return 2;
        }
        if (options.level > campaign.levelCount)
        {
            Console.Error.WriteLine($"--level must be between 1 and {campaign.levelCount}, the campaign's levels (got {options.level}).");
            return 2;
        }
        var registry = GameScenes.CreateRegistry(new CampaignSource(campaign, rereadOnLoad: options.dev), LevelBuildOptions.Game);
        return new GameLauncher(options, registry).Run();
    }
}

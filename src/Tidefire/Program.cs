using Tidefire.Content;
using Tidefire.Hosting;

namespace Tidefire;

internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Error);

    /// <summary>The whole program: options, then the launcher; messages go to <paramref name="error"/>.</summary>
    internal static int Run(string[] args, TextWriter error)
    {
        var registry = GameScenes.CreateRegistry();
        var names = new HashSet<string>(registry.namedScenes, StringComparer.Ordinal);
        var options = GameOptions.Parse(args, names, out var problems, out bool helpShown);
        if (options == null)
        {
            if (helpShown) return 0;
            foreach (var problem in problems) error.WriteLine(problem);
            error.WriteLine();
            GameOptions.PrintUsage(error);
            return 2;
        }
        return new GameLauncher(options, registry, error).Run();
    }
}

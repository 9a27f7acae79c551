using Tidefire.Content;
using Tidefire.Hosting;

namespace Tidefire;

internal static class Program
{
    private static int Main(string[] args)
    {
        var registry = GameScenes.CreateRegistry();
        var names = new HashSet<string>(registry.namedScenes, StringComparer.Ordinal);
        var options = GameOptions.Parse(args, names, out var problems, out bool helpShown);
        if (options == null)
        {
            if (helpShown) return 0;
            foreach (var problem in problems) Console.Error.WriteLine(problem);
            Console.Error.WriteLine();
            GameOptions.PrintUsage();
            return 2;
        }
        return new GameLauncher(options, registry).Run();
    }
}

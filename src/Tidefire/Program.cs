using Tidefire.Content.Sandbox;
using Tidefire.Hosting;

namespace Tidefire;

internal static class Program
{
    private static int Main(string[] args)
    {
        string scene = "render-demo";
        var settings = new WindowSettings();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => args[++i];
            switch (args[i])
            {
                case "--scene": scene = Next(); break;
                case "--screenshot": settings = settings with { screenshotPath = Next() }; break;
                case "--frames": settings = settings with { frames = int.Parse(Next()) }; break;
                case "--width": settings = settings with { width = int.Parse(Next()) }; break;
                case "--height": settings = settings with { height = int.Parse(Next()) }; break;
                case "--dev": settings = settings with { dev = true }; break;
                case "--fullscreen": settings = settings with { fullscreen = true }; break;
            }
        }
        if (!WindowHost.TryCheckDisplay(out var message))
        {
            Console.Error.WriteLine(message);
            return 2;
        }
        var registry = new SceneRegistry();
        RenderDemoScene.Register(registry);
        var runtime = new EngineRuntime(1, registry);
        EngineRuntime.Current = runtime;
        runtime.LoadSceneImmediately(scene);
        return new WindowHost(settings).Run(runtime);
    }
}

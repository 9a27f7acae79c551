using System.Globalization;
using System.Text;
using Tidefire.Content.Levels.Files;

namespace Tidefire.Tests.Hostile;

/// <summary>
/// The largest level a level file may describe: the longest, fastest run, every portal a level may hold with every
/// demon it may hold, every release point, a boss throwing the most balls, and every prop at its closest spacing.
/// </summary>
internal static class LevelAtTheBounds
{
    private static readonly string[] kinds = ["Crawler", "MeleeSlasher", "Jumper", "ExplosiveTemple"];

    public static string Text(int level, string theme = "bamboo-forest", int portals = LevelFileReader.MAX_PORTALS,
        int demons = LevelFileReader.MAX_DEMONS, int releasePoints = LevelFileReader.MAX_RELEASE_POINTS, string lanternSpacing = "4")
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"level\":{level},\"name\":\"At the bounds\",\"brings\":\"Everything a level can hold.\",");
        text.Append(CultureInfo.InvariantCulture, $"\"stage\":{{\"number\":1,\"theme\":\"{theme}\",\"hillScale\":3,\"sunTurn\":180,\"skyShade\":1.5}},");
        text.Append("\"length\":800,\"runSpeed\":15,\"portals\":[");
        for (int i = 0; i < portals; i++)
        {
            int count = demons / portals + (i < demons % portals ? 1 : 0);
            var names = Enumerable.Range(0, count).Select(j => $"\"{kinds[(i + j) % kinds.Length]}\"");
            text.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}{{\"at\":{10 + i * 19},\"x\":{(i % 2 == 0 ? "5.4" : "-5.4")},\"interval\":0.2,\"demons\":[{string.Join(",", names)}]}}");
        }
        text.Append("],\"flight\":{\"offset\":[0,3.3,-13],\"size\":[14,2.4,16],\"speed\":40,\"releaseAt\":[");
        text.Append(string.Join(",", Enumerable.Range(0, releasePoints).Select(i => (20 + i * 30).ToString(CultureInfo.InvariantCulture))));
        text.Append("]},\"boss\":{\"at\":794,\"attackDelay\":0.2,\"ballsPerPhase\":8},");
        text.Append(CultureInfo.InvariantCulture, $"\"props\":{{\"banner\":true,\"spiritLantern\":true,\"gateSpacing\":4,\"treeSpacing\":2,\"lanternSpacing\":{lanternSpacing}}}}}");
        return text.ToString();
    }
}

using Tidefire.Engine.UI;

namespace Tidefire.Game.Core;

/// <summary>One level on the map as built: its button, the best-score line and its three stars.</summary>
public sealed class LevelTile
{
    public int level;
    public Button button = null!;
    public Text best = null!;
    public Text[] stars = Array.Empty<Text>();
}

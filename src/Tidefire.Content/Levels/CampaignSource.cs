using Tidefire.Content.Levels.Files;

namespace Tidefire.Content.Levels;

/// <summary>
/// Where the level scenes take their definitions from. In play it is the campaign read at start; with
/// <see cref="rereadOnLoad"/> (the developer mode) every level load reads that level's file again, so a designer's
/// edit shows at the next restart. A faulty edit is logged with its file, line and field, and the level loads as it
/// was last read, so a typo never stops the running game.
/// </summary>
public sealed class CampaignSource
{
    public readonly Campaign campaign;
    public readonly bool rereadOnLoad;
    private readonly LevelDefinition[] current;

    public CampaignSource(Campaign campaign, bool rereadOnLoad = false)
    {
        this.campaign = campaign;
        this.rereadOnLoad = rereadOnLoad;
        current = new LevelDefinition[campaign.levelCount];
        for (int i = 0; i < current.Length; i++) current[i] = campaign.levels[i];
    }

    public int levelCount => campaign.levelCount;

    /// <summary>The definition to build level <paramref name="level"/> from now.</summary>
    public LevelDefinition Level(int level)
    {
        var known = campaign.Level(level);
        if (!rereadOnLoad) return known;
        try
        {
            current[level - 1] = campaign.Reread(level);
        }
        catch (LevelFileException e)
        {
            Debug.LogError($"{e.Message} (the level loads as it was last read)");
        }
        return current[level - 1];
    }

    /// <summary>True where <paramref name="level"/> is the last of its stage: the next level (if any) is of another stage.</summary>
    public bool EndsStage(int level) => level == levelCount || current[level].stage.number != current[level - 1].stage.number;
}

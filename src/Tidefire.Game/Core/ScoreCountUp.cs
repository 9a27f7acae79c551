using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Core;

/// <summary>
/// Counts a win card's score up from 0 to the figure its <see cref="UIScores"/> set over <see cref="COUNT_SECONDS"/> of real time once the
/// card shows, in at most <see cref="STEPS"/> steps (texts made when the card first shows, so the count allocates
/// nothing per frame). It starts on its first frame, after <see cref="UIScores"/> has set the final figure, and
/// ends on exactly that figure.
/// </summary>
public sealed class ScoreCountUp : Behaviour
{
    public const float COUNT_SECONDS = 1.2f;
    public const int STEPS = 40;

    public UIScores scores = null!;

    [NonSerialized] private string[] figures = Array.Empty<string>();
    [NonSerialized] private float elapsed = -1f;

    public bool counting => elapsed >= 0f && elapsed < COUNT_SECONDS;

    public override void Update()
    {
        if (elapsed < 0f) Begin();
        if (elapsed >= COUNT_SECONDS) return;
        elapsed += Time.unscaledDeltaTime;
        float done = MathX.Clamp01(elapsed / COUNT_SECONDS);
        // Eased out: quick at first, settling on the score.
        float eased = 1f - (1f - done) * (1f - done);
        scores.sumScore.text = figures[(int)MathF.Round(eased * (figures.Length - 1))];
    }

    private void Begin()
    {
        int score = scores.shownScore;
        int steps = Math.Max(1, Math.Min(STEPS, score));
        figures = new string[steps + 1];
        for (int i = 0; i <= steps; i++)
            figures[i] = ((int)MathF.Round((float)score * i / steps)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        elapsed = 0f;
        scores.sumScore.text = figures[0];
    }
}

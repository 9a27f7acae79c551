/*
 * Checks evaluated values of AnimationCurve against hand-computed ones: key hits, one-sided
 * slopes, smooth step, tangent scaling and the linear and constant helpers. Every case reads a
 * curve through Evaluate alone, so no frame loop or engine host is involved.
 */
using Tidefire.Engine.Animation;

namespace Tidefire.Engine.Tests.Animation;

public class AnimationCurveTests
{
    private static readonly AnimationCurve Bumpy = new(
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(1f, 1f, 0.5f, -1f),
        new Keyframe(3f, -1f, 3f, 0f));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void CurvePassesThroughEachKeyWithItsTangents(int index)
    {
        var key = Bumpy[index];
        const float H = 1e-3f;
        Assert.Equal(key.value, Bumpy.Evaluate(key.time), 5);
        // The slope is measured from one side because in and out tangents differ at a key; the end
        // keys lack a neighbour on one side. One decimal allows for the error of a finite step.
        if (index > 0) Assert.Equal(key.inTangent, (Bumpy.Evaluate(key.time) - Bumpy.Evaluate(key.time - H)) / H, 1);
        if (index < Bumpy.length - 1) Assert.Equal(key.outTangent, (Bumpy.Evaluate(key.time + H) - Bumpy.Evaluate(key.time)) / H, 1);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-2f, 0f)]
    [InlineData(4f, 1f)]
    public void FlatKeysMakeASmoothStepAndHoldTheEnds(float t, float expected)
    {
        // With flat ends the piece is 3t² - 2t³: at 0.25, 0.1875 - 0.03125 = 0.15625.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void HermitePieceUsesTangentsScaledByItsSpan()
    {
        // From (0, 0) leaving with slope 4 to (2, 0) arriving with slope 0: h10(0.5) = 0.125, times span 2 and slope 4.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2f, 0f));
        Assert.Equal(1f, curve.Evaluate(1f), 5);
    }

    /// <summary>
    /// The slope is (6 - 2) / 2 = 2, so 0.5 gives 3; time 9 holds the end value 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0.5f, 3f)]
    [InlineData(9f, 6f)]
    public void LinearHelperIsAStraightLine(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(t), 5);

    [Fact]
    public void ConstantHelperHoldsItsValue() => Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.37f), 6);
}

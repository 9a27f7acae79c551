/*
 * Checks the slash core of a started level: which element the next slash gets, when the katana is
 * hidden and glows, and where the slash disabler is placed. The core is reached through
 * SlashRig.core, so each test starts its own headless game first. The last three tests concern one
 * search, FindRightPoint, which goes along the camera ray through the middle of the view's right
 * edge towards the core's depth; two of them move the core to reach the ends of that search.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class SlashCoreTests
{
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5001f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void InitNextSlash_AboveAHalfMakesWater_OtherwiseFire(float draw, bool water)
    {
        HeadlessGame.Start(storedLevel: 1);
        var core = SlashRig.core;

        // The draw is passed in, so no chance is involved. Exactly 0.5 still makes fire; water
        // needs more than that.
        var slash = core.InitNextSlash(draw);

        Assert.Equal(water, core.lastSlashIsWater);
        Assert.StartsWith(water ? "Water Slash" : "Fire Slash", slash.name);
        Assert.Same(core.transform, slash.transform.parent);
    }

    [Fact]
    public void TheFirstSlashObject_WaitsFromTheFirstFrame_BeforeAnyPress()
    {
        HeadlessGame.Start(storedLevel: 1);
        // No Step comes before this check, so the waiting slash must exist as soon as Start
        // returns.
        var slash = SlashRig.Waiting();
        Assert.False(slash.Simulated);
        Assert.Equal(1, SlashRig.SlashObjects());
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ControlSwordRender_HidesOrShowsTheKatana_GlowingOnlyWhenHidingIntoWater(bool visible, bool water, bool glows)
    {
        HeadlessGame.Start(storedLevel: 1);
        var core = SlashRig.core;
        // Set by hand because the glow depends on the last slash's element: hiding after water
        // glows, hiding after fire or showing the katana does not.
        core.lastSlashIsWater = water;

        core.ControlSwordRender(visible);

        Assert.Equal(visible, core.swordMeshRenderer.enabled);
        Assert.Equal(glows, core.swordGlowParticles.isPlaying);
    }

    [Fact]
    public void TheSlashDisabler_StandsAtTheMiddleOfTheViewsRightEdge_InTheSlashPlane()
    {
        HeadlessGame.Start(storedLevel: 1);
        var core = SlashRig.core;
        var disabler = GameObject.Find("SlashDisabler")!.transform;

        var viewport = Camera.main!.WorldToViewportPoint(disabler.position);
        Assert.Equal(1f, viewport.X, 3);
        Assert.Equal(0.5f, viewport.Y, 3);
        // Up to one unit of depth error is accepted, the same length as the shortest result of
        // FindRightPoint below.
        Assert.InRange(MathF.Abs(disabler.position.Z - core.transform.position.Z), 0f, 1f);
        Assert.Same(core.slashDisablerTransform, disabler);
    }

    [Fact]
    public void FindRightPoint_WithTheCoreNextToTheCamera_StopsOneUnitAlongTheRay()
    {
        HeadlessGame.Start(storedLevel: 1);
        var camera = Camera.main!;
        var core = SlashRig.core;
        // With the core at the eye the nearest point of the ray is its origin, yet the result is
        // still one unit out.
        core.transform.position = camera.transform.position;

        var ray = camera.ViewportPointToRay(new Vector2(1f, 0.5f));
        Assert.InRange(Vector3.Distance(ray.GetPoint(1f), core.FindRightPoint()), 0f, 1e-4f);
    }

    [Fact]
    public void FindRightPoint_WithTheCoreBeyondTheFarPlane_EndsAtTheNearestPointItPassed()
    {
        HeadlessGame.Start(storedLevel: 1);
        var camera = Camera.main!;
        var core = SlashRig.core;
        // Three far-plane distances away, the core's depth is out of reach, so the search must end
        // by itself at the far plane's distance along the ray.
        core.transform.position = camera.transform.position + camera.transform.forward * (camera.farClipPlane * 3f);

        var ray = camera.ViewportPointToRay(new Vector2(1f, 0.5f));
        Assert.InRange(Vector3.Distance(ray.GetPoint(camera.farClipPlane), core.FindRightPoint()), 0f, 1e-3f);
    }
}

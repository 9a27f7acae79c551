using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

/// <summary>Finding the slash pieces of a running headless level, and drawing strokes through the scripted pointer.</summary>
internal static class SlashRig
{
    public static SlashCore core => SlashCore.Instance;

    /// <summary>The slash object created last: the one waiting for the next drawing.</summary>
    public static SlashMovement Waiting()
    {
        var t = core.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var movement = t.GetChild(i).GetComponentInChildren<SlashMovement>(true);
            if (movement != null) return movement;
        }
        throw new InvalidOperationException("the slash core holds no slash object");
    }

    /// <summary>Slash objects in play: waiting or flying (the pool's spare copies wait switched off).</summary>
    public static int SlashObjects()
    {
        int n = 0;
        var t = core.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf && t.GetChild(i).GetComponentInChildren<SlashMovement>(true) != null) n++;
        return n;
    }

    public static SlashCutter Cutter(SlashMovement slash) => slash.cutter;

    /// <summary>The volumes of a pool that are cutting now, in child order.</summary>
    public static List<Transform> LiveCuts(CutVolumes pool)
    {
        var list = new List<Transform>();
        var t = pool.transform;
        for (int i = 0; i < t.childCount; i++)
            if (pool.IsCutting(t.GetChild(i))) list.Add(t.GetChild(i));
        return list;
    }

    /// <summary>The children of a path creator that are switched on now, in child order.</summary>
    public static List<Transform> ActiveVolumes(Component holder)
    {
        var list = new List<Transform>();
        var t = holder.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) list.Add(t.GetChild(i));
        return list;
    }

    /// <summary>Where the main camera's ray through a screen point meets the slash plane (local X = 0 of the core).</summary>
    public static Vector3 UnderPointer(Vector2 screen)
    {
        var ray = Camera.main!.ScreenPointToRay(screen);
        var plane = new Tidefire.Engine.Mathematics.Plane(core.transform.right, core.transform.position);
        Assert.True(plane.Raycast(ray, out float enter));
        return ray.GetPoint(enter);
    }

    /// <summary>A press at <paramref name="from"/>, <paramref name="frames"/> held frames moving evenly to <paramref name="to"/>; no release.</summary>
    public static List<Vector3> Draw(HeadlessGame game, Vector2 from, Vector2 to, int frames)
    {
        var under = new List<Vector3>();
        game.input.PressPointer(from);
        game.Step();
        under.Add(UnderPointer(from));
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            game.input.MovePointer(p);
            game.Step();
            under.Add(UnderPointer(p));
        }
        return under;
    }

    /// <summary>Clicks the start button through the pointer, as the player does (it is the round's first press).</summary>
    public static void PressStart(HeadlessGame game) => game.Click(game.ui.StartGameBtn);
}

/*
 * Writes one JSON object per line: a header, then the pointer state of each frame. Write moves
 * through an opening tap, strokes and pauses by counting down the frames left. All choices come
 * from one generator seeded with runSeed, so adding or moving a draw changes every value after it.
 */
using System.Globalization;
using System.Text;

namespace Tidefire.Bench;

/// <summary>
/// A made-up recording for the crash hunt: a seed, a level, a tap on the start button, then random strokes
/// (press, drag through a few points, release) with slightly uneven frame times, in the recording format.
/// </summary>
internal static class RandomRun
{
    private const int START_TAP_FRAME = 30;
    private const float START_BUTTON_X = 640f, START_BUTTON_Y = 158f;

    public static string Write(string path, int runSeed, int level, int frames)
    {
        var random = new System.Random(runSeed);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"version\":1,\"seed\":{random.Next()},\"level\":{level}}}\n");
        float x = START_BUTTON_X, y = START_BUTTON_Y;
        // The tap holds frames 30 and 31, this pause covers 32 to 91, and the first stroke starts
        // at 92.
        int strokeLeft = 0, pauseLeft = 60;
        float vx = 0f, vy = 0f;
        bool wasHeld = false;
        for (int i = 0; i < frames; i++)
        {
            bool held;
            if (i < START_TAP_FRAME + 2)
            {
                held = i >= START_TAP_FRAME;
            }
            else if (strokeLeft > 0)
            {
                held = true;
                strokeLeft--;
                x = Math.Clamp(x + vx, 0f, 1280f);
                y = Math.Clamp(y + vy, 0f, 720f);
                // A new direction, picked on about one frame in five, takes effect on the next
                // frame.
                if (random.NextDouble() < 0.2) (vx, vy) = (RandomSpeed(random), RandomSpeed(random));
            }
            else if (pauseLeft > 0)
            {
                held = false;
                pauseLeft--;
            }
            else
            {
                held = true;
                // This frame is held too, so a stroke lasts 4 to 50 frames. After a pause of 0 the
                // next stroke follows with no release between.
                strokeLeft = random.Next(3, 50);
                pauseLeft = random.Next(0, 90);
                x = (float)random.NextDouble() * 1280f;
                y = 200f + (float)random.NextDouble() * 500f;
                (vx, vy) = (RandomSpeed(random), RandomSpeed(random));
            }
            // Between 0.8 and 1.2 of a 60 Hz frame, about 13.3 to 20 ms.
            float dt = 1f / 60f * (0.8f + 0.4f * (float)random.NextDouble());
            text.Append(CultureInfo.InvariantCulture,
                $"{{\"frame\":{i},\"dt\":{dt},\"x\":{x},\"y\":{y},\"held\":{Bool(held)},\"pressed\":{Bool(held && !wasHeld)},\"released\":{Bool(!held && wasHeld)},\"keys\":[],\"keysPressed\":[],\"text\":\"\"}}\n");
            // Updated after the line is written, since pressed and released compare this frame
            // with the one before.
            wasHeld = held;
        }
        File.WriteAllText(path, text.ToString());
        return path;
    }

    /// <summary>
    /// From -30 up to 30 pixels per frame on one axis.
    /// </summary>
    private static float RandomSpeed(System.Random random) => ((float)random.NextDouble() - 0.5f) * 60f;

    private static string Bool(bool value) => value ? "true" : "false";
}

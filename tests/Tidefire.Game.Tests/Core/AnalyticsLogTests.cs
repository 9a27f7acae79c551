/*
 * Checks the exact JSON line that AnalyticsLog writes for an event, with quotes, angle brackets
 * and accented letters escaped.
 */
using Tidefire.Game.Core.Analytics;

namespace Tidefire.Game.Tests.Core;

public class AnalyticsLogTests
{
    [Theory]
    [InlineData("activate_app", "tidefire-desktop", """{"event":"activate_app","time":"2026-01-01T12:00:00.000Z","appId":"tidefire-desktop"}""")]
    [InlineData("say \"hi\" <now>", "été", """{"event":"say \u0022hi\u0022 \u003Cnow\u003E","time":"2026-01-01T12:00:00.000Z","appId":"\u00E9t\u00E9"}""")]
    public void ALine_IsTheEventsJsonObject_EscapedAsTheSerializerWouldEscapeIt(string eventName, string appId, string expected)
    {
        // A fixed clock makes the time field predictable.
        var log = new AnalyticsLog(clock: () => new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        log.Write(eventName, appId);
        Assert.Equal(expected, Assert.Single(log.entries));
        // Holds the expected text itself against the serializer, so the hand-written escapes can't
        // drift from it.
        Assert.Equal(expected, System.Text.Json.JsonSerializer.Serialize(new { @event = eventName, time = "2026-01-01T12:00:00.000Z", appId }));
    }
}

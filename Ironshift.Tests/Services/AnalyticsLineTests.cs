/*
 * Checks that the analytics kit's event line matches System.Text.Json output character for
 * character, including quotes, markup, control characters and non-ASCII text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ironshift.Platform.Kits;

namespace Ironshift.Tests.Services;

public sealed class AnalyticsLineTests
{
    /// <summary>
    /// Property order sets the key order, so time must stay before name.
    /// </summary>
    private sealed record Reference([property: JsonPropertyName("time")] string Time, [property: JsonPropertyName("name")] string Name);

    [Theory]
    [InlineData("level_started_Play _MainMenu")]
    [InlineData("a \"quoted\" name\\ with <tags> & 'marks'")]
    [InlineData("tab\tnew line\nnul\0 é ✓")]
    public void An_event_line_is_the_json_a_serializer_writes_for_it(string name)
    {
        const string time = "2026-12-24T15:00:00.0000000Z";
        Assert.Equal(JsonSerializer.Serialize(new Reference(time, name)), AnalyticsSdk.Line(time, name));
    }
}

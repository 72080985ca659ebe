using Murkel.Desktop.Services;
using Murkel.Engine.Services;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Services;

public sealed class AttributionLogTests
{
    private const string Token = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Each_connection_is_a_line_with_its_consent_decision_and_without_the_token()
    {
        using var folder = new TempFolder();
        string path = folder.File(AttributionLog.FileName);
        var attribution = new AttributionLog(path, clock: () => Noon);

        attribution.Connect(new AttributionConnection(Token, false, new[] { "imei" }, "GooglePlay"));
        attribution.Connect(new AttributionConnection(Token, true, Array.Empty<string>(), "GooglePlay"));
        attribution.Connect(new AttributionConnection("", false, new[] { "imei", "odd\nname" }, "GooglePlay"));

        Assert.Equal(new[]
        {
            "2026-12-23T12:00:00.000Z connect store=GooglePlay token=set consent: opt-out of [imei]",
            "2026-12-23T12:00:00.000Z connect store=GooglePlay token=set consent: full opt-out",
            "2026-12-23T12:00:00.000Z connect store=GooglePlay token=not set consent: opt-out of [imei, odd?name]",
        }, File.ReadAllLines(path));
        Assert.Equal(3, attribution.Connections);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_connections_go_on()
    {
        using var folder = new TempFolder();
        string path = folder.File(AttributionLog.FileName);
        Directory.CreateDirectory(path);
        var warnings = new List<string>();
        var attribution = new AttributionLog(path, warnings.Add);

        attribution.Connect(new AttributionConnection(Token, true, Array.Empty<string>(), "GooglePlay"));
        attribution.Connect(new AttributionConnection(Token, true, Array.Empty<string>(), "GooglePlay"));

        Assert.Equal(2, attribution.Connections);
        Assert.DoesNotContain(Token, Assert.Single(warnings));
    }
}

using Murkel.Engine.Services;
using Murkel.Tests.Support;

namespace Murkel.Engine.Tests.Api;

public sealed class ServiceStandInTests
{
    [Fact]
    public void A_new_world_has_a_stand_in_for_every_service()
    {
        var services = new World().Services;

        Assert.IsType<FakeAdService>(services.Ads);
        Assert.False(services.Ads.IsRewardedReady());
        Assert.IsType<FakeAnalyticsService>(services.Analytics);
        Assert.IsType<FakeAttributionService>(services.Attribution);
        Assert.IsType<FakeStoreReview>(services.Review);
        Assert.IsType<FakeUrlOpener>(services.Urls);
        Assert.Equal("en", services.Language.TwoLetterCode);
        Assert.Throws<ArgumentNullException>(() => services.Ads = null!);
    }

    [Fact]
    public void Recorded_analytics_keep_their_parameters_when_the_caller_empties_its_shared_dictionary()
    {
        var analytics = new FakeAnalyticsService();
        var shared = new Dictionary<string, object>();

        shared["WhatPart"] = "7";
        analytics.ReportEvent("Part_Start", shared);
        shared.Clear();
        shared["HowMuch"] = "5";
        analytics.ReportEvent("ReviewPanel", shared);
        shared.Clear();
        analytics.ReportEvent("AdInitSceneLoaded");

        Assert.Equal(new[] { "Part_Start", "ReviewPanel", "AdInitSceneLoaded" }, analytics.Events.Select(e => e.Name));
        Assert.Equal("7", analytics.Events[0]["WhatPart"]);
        Assert.Null(analytics.Events[0]["HowMuch"]);
        Assert.Equal("5", Assert.Single(analytics.Events[1].Parameters).Value);
        Assert.Empty(analytics.Events[2].Parameters);
    }

    [Fact]
    public void The_logged_analytics_line_is_the_name_and_the_parameters_as_json()
    {
        var lines = new List<string>();
        var analytics = new LogAnalyticsService(lines.Add);

        analytics.Activate("0000-secret-key");
        analytics.ReportEvent("OpenLink", new Dictionary<string, object> { ["WhatLink"] = "AnotherGameInWall, \"Зомби\"" });
        analytics.ReportEvent("Rewarded", new Dictionary<string, object> { ["whatCount"] = 3, ["ratio"] = 0.5f, ["first"] = true });
        analytics.ReportEvent("AdInitSceneLoaded", new Dictionary<string, object>());

        Assert.True(analytics.IsActive);
        Assert.DoesNotContain(lines, l => l.Contains("secret", StringComparison.Ordinal));
        Assert.Equal("OpenLink {\"WhatLink\":\"AnotherGameInWall, \\\"Зомби\\\"\"}", lines[1]);
        Assert.Equal("Rewarded {\"whatCount\":3,\"ratio\":0.5,\"first\":true}", lines[2]);
        Assert.Equal("AdInitSceneLoaded", lines[3]);
    }

    [Fact]
    public void Analytics_logged_to_a_file_append_one_stamped_line_per_event()
    {
        using var folder = new TempFolder();
        string path = folder.File("logs/analytics.log");
        using (var analytics = LogAnalyticsService.ToFile(path)) analytics.ReportEvent("Part_Finish", new Dictionary<string, object> { ["WhatPart"] = "1" });
        using (var analytics = LogAnalyticsService.ToFile(path)) analytics.ReportEvent("Part_Finish", new Dictionary<string, object> { ["WhatPart"] = "2" });

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("Part_Finish {\"WhatPart\":\"2\"}", lines[1]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ ", lines[0]);
    }

    [Fact]
    public void The_fake_attribution_keeps_each_connection_as_it_was_made()
    {
        var attribution = new FakeAttributionService();
        var left = new List<string> { "imei" };

        attribution.Connect(new AttributionConnection("TOKEN", false, left, "GooglePlay"));
        left.Add("android_id");
        attribution.Connect(new AttributionConnection("TOKEN", true, Array.Empty<string>(), "GooglePlay"));

        Assert.Equal(2, attribution.Connections.Count);
        Assert.Equal(new[] { "imei" }, attribution.Connections[0].OptedOutParameters);
        Assert.True(attribution.Last!.FullOptOut);
    }

    [Fact]
    public void A_review_request_ends_only_when_the_store_answers_with_a_ticket_or_an_error()
    {
        var review = new FakeStoreReview();

        var first = review.RequestReview();
        Assert.False(first.IsDone);
        review.CompleteRequests();
        Assert.True(first.IsDone);
        Assert.False(first.Failed);
        var launch = review.LaunchReview(first.Ticket!);
        Assert.False(launch.IsDone);
        review.CompleteLaunches();
        Assert.True(launch.IsDone);

        var second = review.RequestReview();
        review.CompleteRequests("no store account");
        Assert.True(second.Failed);
        Assert.Null(second.Ticket);
        Assert.Equal("no store account", second.Error);
        Assert.Equal(1, review.LaunchCount);
    }

    [Fact]
    public void The_local_review_succeeds_at_once_and_says_so_in_the_log()
    {
        var lines = new List<string>();
        var review = new LocalStoreReview(lines.Add);

        var request = review.RequestReview();
        var launch = review.LaunchReview(request.Ticket!);

        Assert.True(request.IsDone && !request.Failed && launch.IsDone);
        Assert.Equal(2, lines.Count);
    }

    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", "ru")]
    [InlineData(null, null, "pt_BR", "pt")]
    [InlineData(null, null, "tr-TR", "tr")]
    [InlineData(null, null, "FR_fr", "fr")]
    [InlineData(null, null, "de", "de")]
    [InlineData(null, "es_ES.UTF-8", "ru_RU.UTF-8", "es")]
    [InlineData("en_GB.UTF-8", "es_ES.UTF-8", "ru_RU.UTF-8", "en")]
    [InlineData("", "", "ru_RU.UTF-8", "ru")]
    [InlineData(null, null, "C.UTF-8", "en")]
    [InlineData("POSIX", null, "ru_RU.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "sr@latin", "sr")]
    [InlineData(null, null, "fil_PH", "en")]
    public void The_desktop_language_comes_from_the_locale_variables_in_their_order(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var language = new EnvironmentSystemLanguage(name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, language.TwoLetterCode);
    }

    [Theory]
    [InlineData(null, null, null, "fr-FR", "fr")]
    [InlineData("", "", "", "de-DE", "de")]
    [InlineData(null, null, null, "", "en")]
    [InlineData(null, null, null, null, "en")]
    [InlineData(null, null, "ru_RU.UTF-8", "fr-FR", "ru")]
    [InlineData("C", null, null, "fr-FR", "en")]
    public void Without_locale_variables_the_interface_culture_decides(string? lcAll, string? lcMessages, string? lang, string? culture, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var language = new EnvironmentSystemLanguage(name => environment.GetValueOrDefault(name), () => culture);

        Assert.Equal(expected, language.TwoLetterCode);
    }
}

using Merlund.Engine.Platform;

namespace Merlund.Tests.TestSupport;

/// <summary>Social settings with a store page, a help page and a share picture, as a release with real addresses has; the shipped file has none.</summary>
internal static class SocialSettings
{
    public const string StorePage = "https://example.com/merlund";
    public const string HelpPage = "https://example.com/merlund/help";

    public static TextAsset Configured() => new("SocialConfig",
        $$"""
        { "StoreGameInfos": [ { "StorePublishType": 1, "UrlGameOnStore": "{{StorePage}}", "UrlDeveloperOnStore": "{{HelpPage}}" } ],
          "linkImageShareFB": "https://example.com/merlund/share-card.png" }
        """);
}

namespace BonkoVroska;

/// <summary>Loads a banner of the maker's other games by its game code, from "Common/OtherGames".</summary>
public sealed class OtherGamesBannerLoader : BaseAsyncResourceImageLoader
{
    protected override string? GetResourceFormat() => "Common/OtherGames/{0}.jpg";
}

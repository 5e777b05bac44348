using System.Text.Json;

namespace BonkoVroska;

/// <summary>
/// The maker's other games (code, banner name, page address) and its two social pages, read
/// from the data file "other_games". A file that cannot be read gives an empty list, logged.
/// </summary>
public sealed class OtherGames
{
    public sealed record Game(string code, string name, string url);

    public Game[] games = [];
    public string twitter = "", facebook = "";

    public const string ResourcePath = "other_games";
    static readonly JsonSerializerOptions anyCase = new() { PropertyNameCaseInsensitive = true };

    public static OtherGames Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null) return new OtherGames();
        try
        {
            var file = JsonSerializer.Deserialize<File>(asset.text, anyCase);
            if (file?.games == null) throw new JsonException("no \"games\" list");
            return new OtherGames { games = file.games, twitter = file.twitter ?? "", facebook = file.facebook ?? "" };
        }
        catch (JsonException e)
        {
            Debug.LogError(ResourcePath + ": " + e.Message);
            return new OtherGames();
        }
    }

    /// <summary>The game with the two-letter <paramref name="code"/>, or null.</summary>
    public Game? Find(string? code) => code == null ? null : Array.Find(games, g => g.code == code);

    sealed record File(Game[]? games, string? twitter, string? facebook);
}

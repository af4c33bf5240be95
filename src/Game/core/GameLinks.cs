namespace FamilyDays.Game;

/// <summary>
/// The web pages the game opens, in one place for the build. They are opened through the engine's
/// page opener, which passes on only absolute http(s) addresses.
/// </summary>
public static class GameLinks
{
    public const string StorePage = "https://familydays.example.com/store";
    public const string OtherGameStorePage = "https://familydays.example.com/more-games";
    public const string PrivacyPolicy = "https://familydays.example.com/privacy";
    public const string Facebook = "https://www.facebook.com/familydaysgame";
    public const string YouTube = "https://www.youtube.com/@familydaysgame";
    public const string Twitter = "https://twitter.com/familydaysgame";
    public const string GooglePlus = "https://familydays.example.com/community";
}

/// <summary>The kinds of account the publisher SDK links to a player.</summary>
public enum SdkAccountType
{
    UNKNOWN = 0,
    DEVICE = 1,
    IOS_GAME_CENTER = 2,
    GOOGLE_PLAY_GAME = 3,
    FACEBOOK = 4,
    WE_CHAT = 5,
    MOBILE = 6,
    EMAIL = 7,
}

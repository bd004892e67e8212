namespace VellGrim.Defs;

/// <summary>
/// Game-wide rules and switches. The web addresses and the advert placement are not rules but
/// deployment settings: they are read from the settings source under the same names, and stay
/// empty when a build supplies none (the links and the rewarded advert then simply do nothing).
/// </summary>
public static class GameConst
{
    public const bool DEV_DEBUG = false;
    public const bool DEBUG_START = false;
    public const bool AD_MASK = false;
    public const bool FORCE_ENGLISH = false;
    public const bool COLLIDER_VISIBLE = false;
    public const bool ALL_JOB_UNLOCK = false;
    public const bool ALL_MEDAL_UNLOCK = false;

    public const string VERSION_NAME = "VER " + GameVersion.NUMBER;
    public const int VERSION_CODE = 19;

    public const bool FIELD_LOOP = false;
    public const bool TEXT_ONLY_MODE_ENABLE = false;

    // The run's addresses (the installed settings); a screen asks its own game's through Links.
    public static string HELP_URL_JPN => Links(PlatformServices.Settings).HELP_URL_JPN;
    public static string HELP_URL_ENG => Links(PlatformServices.Settings).HELP_URL_ENG;
    public static string PRIVACY_POLICY_URL => Links(PlatformServices.Settings).PRIVACY_POLICY_URL;
    public static string TWITTER_URL => Links(PlatformServices.Settings).TWITTER_URL;
    public static string DEVELOPER_URL => Links(PlatformServices.Settings).DEVELOPER_URL;
    public static string APP_URL => Links(PlatformServices.Settings).APP_URL;
    public static string APP_URL_REDIRECT => Links(PlatformServices.Settings).APP_URL_REDIRECT;
    public static string APP_URL_REDIRECT_SHORT => Links(PlatformServices.Settings).APP_URL_REDIRECT_SHORT;

    /// <summary>The operator's addresses as <paramref name="settings"/> hold them, read on every use.</summary>
    public static OperatorLinks Links(ISettingsSource settings) => new(settings);

    public readonly struct OperatorLinks(ISettingsSource settings)
    {
        public string HELP_URL_JPN => Read(nameof(HELP_URL_JPN));
        public string HELP_URL_ENG => Read(nameof(HELP_URL_ENG));
        public string PRIVACY_POLICY_URL => Read(nameof(PRIVACY_POLICY_URL));
        public string TWITTER_URL => Read(nameof(TWITTER_URL));
        public string DEVELOPER_URL => Read(nameof(DEVELOPER_URL));
        public string APP_URL => Read(nameof(APP_URL));
        public string APP_URL_REDIRECT => Read(nameof(APP_URL_REDIRECT));
        public string APP_URL_REDIRECT_SHORT => Read(nameof(APP_URL_REDIRECT_SHORT));

        private string Read(string key) => settings.Get(key) ?? "";
    }

    public const string TWEET_TAG_JPN = "#VellGrim #ヴェルグリム";
    public const string TWEET_TAG_ENG = "#VellGrim";

    // Not the stored defaults: a fresh settings record starts both volumes at 50.
    public const int DEFAULT_BGM_VOLUME = 5;
    public const int DEFAULT_SE_VOLUME = 5;

    public const int SS_WAIT_COUNT = 120;
    public const float TIME_MATCH_RANGE = 600.0f;
    public const int TIME_REVERSE_CHEAT_THRESHOLD = 1;
    public const int RANKING_CONNECT_INTERVAL = 300;
    public const int UPGRADE_BULK_ADDITION_NUM = 10;

    public static string REWARD_AD_PLACEMENT_ID => Setting(nameof(REWARD_AD_PLACEMENT_ID));

    public const int MAX_INT_VALUE = 999999999;
    public const long MAX_LONG_VALUE = 99999999999999999L;
    public const int MAX_PLAYER_NUM = 8;
    public const int MAX_LEVEL = 99999999;
    public const int MAX_EQUIP_PLUS = 99;
    public const int MAX_EQUIP_LEVEL = 99999999;
    public const int MAX_JOB_LEVEL = 999999999;
    public const int MAX_BOX_SIZE = 99;
    public const int MAX_SKIP_COUNT = 86400;
    public const int MAX_ABILITY_NUM_AT_JOB = 16;
    public const int MAX_TAP_SOUND_TYPE_NUM = 4;
    public const float SCREEN_WIDTH = 320.0f;
    public const int FLG_BLOCK_SIZE = 30;
    public const float BOARD_MOVE_TIME = 0.2f;
    public const float BATTLE_PROCESS_INTERVAL = 1.0f;
    public const int BATTLE_SKIP_BLOCK = 60;
    public const int HP_INCREASE_VALUE = 50;
    public const int ST_INCREASE_VALUE = 50;
    public const int STAR_GROWTH_VALUE = 2;
    public const int STAR_OPTION_VALUE = 5;
    public const float SINGLE_ABILITY_BONUS_RATIO = 0.01f;
    public const float EQUIP_ABILITY_BONUS_RATIO = 0.025f;
    public const int MONSTER_CHANGE_INTERVAL = 5;
    public const int ENCOUNT_MONSTER_TYPE_NUM = 4;
    public const float POISON_HERO_DAMAGE_RATIO = 0.02f;
    public const float POISON_MONSTER_DAMAGE_RATIO = 0.05f;
    public const int POISON_HOLD_COUNT_MIN = 2;
    public const int POISON_HOLD_COUNT_MAX = 5;
    public const float TRAP_APPEARANCE_RATIO = 0.05f;
    public const int NEEDLE_DAMAGE_INCREASE_VALUE = 20;

    // Read on every use so a host that installs its settings late is still honoured.
    private static string Setting(string key) => PlatformServices.Settings.Get(key) ?? "";
}

/*
 * Builds the message shown for a newly learned ability, in English or Japanese, around the name
 * AbilityId.GetName returns for it.
 */
namespace VellGrim.Defs;

public static class KingsSerifId
{
    public enum ID
    {
        ZERO = 0,
        GET_ABILITY = 1,
        NUM = 2,
    }

    public static string CreateGetAbilitySerif(AbilityId.ID id, bool eng)
    {
        string name = AbilityId.GetName(id, eng);
        return eng
            ? "You got a new ability [ " + name + " ]. You can check on the job screen."
            : "アビリティ「" + name + "」を習得したようじゃのう。ジョブ画面からチェックするのじゃ！";
    }
}

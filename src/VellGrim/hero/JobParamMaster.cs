/*
 * Keeps the job rows and the rules for unlocking jobs and learning from them. Build fills the map
 * once when the class is first used, and GetParam serves lookups from it. IsSelectable combines
 * IsOpenFromStart with GetUnlockAbility and asks its caller how many copies of the opening ability
 * the hero has. GetLearnedAbilities lists what one job teaches for a number of points, by the same
 * slot rule that HeroStatusData applies when it counts abilities over all jobs.
 */
namespace VellGrim.Hero;

/// <summary>The fixed job table.</summary>
public static class JobParamMaster
{
    /// <summary>
    /// Built in the static initializer, so the rows are complete before a lookup can run, and they
    /// are shared by all callers.
    /// </summary>
    public static readonly IReadOnlyDictionary<JobId.ID, JobParamData> PARAM_MAP = Build();

    /// <summary>The row of a job; an unknown id gives the knight, the job every hero starts with.</summary>
    public static JobParamData GetParam(JobId.ID id)
    {
        // Callers can rely on a row coming back, provided the knight's row stays in the table. The
        // fallback also hides a missing row: a new job id left out of Build would silently behave
        // as the knight.
        return PARAM_MAP.TryGetValue(id, out var row) ? row : PARAM_MAP[JobId.ID.KNIGHT];
    }

    public static JobParamData GetParam(int id) => GetParam((JobId.ID)id);

    /// <summary>Jobs a new hero can choose before learning any opening ability.</summary>
    public static bool IsOpenFromStart(JobId.ID id) => id switch
    {
        JobId.ID.KNIGHT or JobId.ID.WIZARD or JobId.ID.THIEF or JobId.ID.WARRIOR or JobId.ID.RAVER
            or JobId.ID.HUNTER or JobId.ID.PRIEST or JobId.ID.MONK or JobId.ID.TAMER or JobId.ID.VAMPIRE => true,
        _ => false,
    };

    /// <summary>
    /// The ability that opens a job, or ZERO for the jobs open from the start and for ZERO itself
    /// (which is never selectable; see <see cref="IsSelectable"/>).
    /// </summary>
    public static AbilityId.ID GetUnlockAbility(JobId.ID id) => id switch
    {
        JobId.ID.SAMURAI or JobId.ID.GUARDIAN => AbilityId.ID.UNLOCK_KNIGHT,
        JobId.ID.HOLYKNIGHT or JobId.ID.DARKKNIGHT => AbilityId.ID.UNLOCK_KNIGHT2,
        JobId.ID.SAGE or JobId.ID.SHAMAN => AbilityId.ID.UNLOCK_WIZARD,
        JobId.ID.ASSASSIN or JobId.ID.MAGICIAN => AbilityId.ID.UNLOCK_THIEF,
        JobId.ID.DRAGOON or JobId.ID.MOLE or JobId.ID.SWORDSMAN => AbilityId.ID.UNLOCK_WARRIOR,
        JobId.ID.CLOWN or JobId.ID.GAMBLER => AbilityId.ID.UNLOCK_RAVER,
        JobId.ID.SCHOLAR or JobId.ID.CHEMIST => AbilityId.ID.UNLOCK_RAVER2,
        JobId.ID.EXPLORER or JobId.ID.PIRATE or JobId.ID.SNIPER => AbilityId.ID.UNLOCK_HUNTER,
        JobId.ID.AUGUR or JobId.ID.GEOMANCER or JobId.ID.MINSTREL => AbilityId.ID.UNLOCK_PRIEST,
        JobId.ID.RUNNER or JobId.ID.NINJA => AbilityId.ID.UNLOCK_MONK,
        JobId.ID.BERSERKER or JobId.ID.BIRDMAN => AbilityId.ID.UNLOCK_TAMER,
        JobId.ID.GHOST or JobId.ID.KAPPA => AbilityId.ID.UNLOCK_VAMPIRE,
        _ => AbilityId.ID.ZERO,
    };

    /// <summary>
    /// Whether a hero may take a job, given how many learned copies of each ability it has.
    /// A job stays locked while the hero holds no copy of its opening ability.
    /// </summary>
    public static bool IsSelectable(JobId.ID id, Func<AbilityId.ID, int> abilityCount)
    {
        // Job ZERO and ids outside the enum are refused first, because GetUnlockAbility would
        // answer them with ability ZERO and the test below would then ask for a meaningless count.
        if (id <= JobId.ID.ZERO || id >= JobId.ID.NUM)
        {
            return false;
        }
        if (IsOpenFromStart(id))
        {
            return true;
        }
        // HeroStatusData.GetAbilityNum fits this delegate. It never counts ability ZERO when it
        // builds its map, so a job listed neither as open from the start nor with an opening
        // ability stays locked for every hero.
        return abilityCount(GetUnlockAbility(id)) > 0;
    }

    /// <summary>
    /// The abilities a job has learned with the given job points: its first n slots, n being the number of
    /// point thresholds reached. Empty slots teach nothing, so the result may be shorter than n.
    /// </summary>
    public static List<AbilityId.ID> GetLearnedAbilities(JobId.ID id, int jobPoint)
    {
        var param = GetParam(id);
        // Counts thresholds reached, not abilities gained; slots are taken strictly in order from
        // 0.
        int n = GameCalcUtil.CalcLearnedAbilityNum(jobPoint);
        // n serves as capacity only, to avoid regrowing the list; the final length depends on how
        // many slots are filled.
        var learned = new List<AbilityId.ID>(n);
        for (int i = 0; i < n; i++)
        {
            var ability = param.GetLearnAbility(i);
            if (ability != AbilityId.ID.ZERO)
            {
                // Slot order and repeats are kept, so an ability taught by two reached slots
                // appears twice.
                learned.Add(ability);
            }
        }
        return learned;
    }

    private static Dictionary<JobId.ID, JobParamData> Build()
    {
        var map = new Dictionary<JobId.ID, JobParamData>();
        // Dictionary.Add throws on a repeated id, so copying a row without changing its JobId
        // stops the class from initializing instead of replacing a job.
        void Add(JobParamData row) => map.Add(row.mJobId, row);
        // Never selectable, yet its growth digits matter: a new hero's first level lies here, and
        // AddJobLevel sends levels here once another job is at the cap. All its compatibility and
        // ability pairs are 00, so it favors no equipment and teaches nothing however many points
        // it holds.
        Add(new JobParamData(JobId.ID.ZERO, "-", "－", 1111111110, 1000000000, 1000000000, 1000000000, 1000000000, 1000000000, 1000000000, 1000000000,
            "NONE ", "なし",
            "No skill.",
            "スキルなし"));
        // The fallback row and the job a new hero starts with. Its first compatibility number,
        // 1000400000, reads as 00, 40, 00, 00, so weapon type 1 gets 40 percent. The third,
        // 1000104020, gives armor types 2 to 5 the values 0, 10, 40 and 20. The first ability
        // number, 1004031921, fills slots 0 to 3 with abilities 4, 3, 19 and 21.
        Add(new JobParamData(JobId.ID.KNIGHT, "KNIGHT", "勇者", 1225152210, 1000400000, 1000000000, 1000104020, 1004031921, 1010220104, 1019081004, 1002030100,
            "INDOMITABLE SPIRIT", "不屈の精神",
            "The lower the HP, the better the attack power.",
            "残りＨＰが少ないほど与えるダメージがアップする"));
        // Weapon type 1 has 35 and type 3 has 20. A type 1 weapon worth 200 in some status
        // therefore adds 70 more to it, before any armor part.
        Add(new JobParamData(JobId.ID.SAMURAI, "SAMURAI", "侍", 1514071110, 1000350020, 1000000005, 1000105000, 1000191203, 1001040210, 1004030206, 1001040800,
            "CHALLENGER", "下剋上",
            "More damage to strong enemies.",
            "戦闘力の高い敵に与えるダメージがアップする"));
        // Compatibility lies in the last number only: 1000006030 gives 60 to armor type 4 and 30
        // to type 5, while every weapon type gets 0.
        Add(new JobParamData(JobId.ID.GUARDIAN, "GUARDIAN", "守護者", 1323084000, 1000050015, 1000000000, 1000006030, 1000061912, 1004010404, 1001020419, 1001030400,
            "WALL", "ウォール",
            "Reduce physical damage.",
            "敵から受ける物理ダメージを半減する"));
        // The first ability number, 1000011006, begins with an empty pair. The first threshold
        // thus teaches nothing, and two thresholds give a list with one entry, ability 1.
        Add(new JobParamData(JobId.ID.HOLYKNIGHT, "HOLYKNIGHT", "聖騎士", 1325243100, 1005400000, 1000000000, 1005002535, 1000011006, 1020070302, 1004080603, 1020010500,
            "HOLY SABER", "ホーリーセイバー",
            "Normal weapon -> Light weapon.",
            "無属性武器に光属性を付加する"));
        Add(new JobParamData(JobId.ID.DARKKNIGHT, "DARKKNIGHT", "暗黒騎士", 1317242100, 1000400005, 1000000000, 1005002535, 1000051004, 1020050603, 1007050304, 1020010300,
            "DARK SABER", "ダークセイバー",
            "Normal weapon -> Dark weapon.",
            "無属性武器に闇属性を付加する"));
        Add(new JobParamData(JobId.ID.WIZARD, "WIZARD", "魔導士", 1111626120, 1005005000, 1000101000, 1035000010, 1005151723, 1008110506, 1017050805, 1006110500,
            "GREAT SPELL", "上位呪文",
            "Increase elemental damage.",
            "敵に与える魔法ダメージがアップする"));
        Add(new JobParamData(JobId.ID.SAGE, "SAGE", "賢者", 1200618030, 1000005000, 1000000005, 1035000515, 1000011116, 1005170608, 1011010805, 1008061700,
            "MAGIC BARRIER", "マジックバリア",
            "Reduce elemental damage.",
            "敵から受ける魔法ダメージを半減する"));
        Add(new JobParamData(JobId.ID.SHAMAN, "SHAMAN", "呪術師", 1001806230, 1005004500, 1000000520, 1045000000, 1000050617, 1015161105, 1008060507, 1005010600,
            "REFLECTION", "ダメージ反射",
            "Reflect the damage.",
            "受けたダメージを敵にも与える"));
        Add(new JobParamData(JobId.ID.THIEF, "THIEF", "盗賊", 1122221550, 1035100005, 1000202000, 1000300000, 1007091524, 1018070903, 1008081808, 1002070800,
            "TREASURE HANT", "宝探し",
            "Increase treasure drop ratio.",
            "宝箱のドロップ率がアップする"));
        Add(new JobParamData(JobId.ID.ASSASSIN, "ASSASSIN", "暗殺者", 1037300700, 1045150010, 1000152000, 1000050000, 1000030703, 1007031807, 1015030703, 1007020900,
            "FINISH ATTACK", "とどめ",
            "Increase damage of the last blow.",
            "最後の一撃のダメージがアップする"));
        // The second compatibility number serves weapons and armor at once: 1010401010 gives 10 to
        // weapon type 4, 40 to weapon type 5, and 10 each to armor types 0 and 1.
        Add(new JobParamData(JobId.ID.MAGICIAN, "MAGICIAN", "手品師", 1112432340, 1015001000, 1010401010, 1000050010, 1000141706, 1013050814, 1006090417, 1008062000,
            "ILLUSION", "イリュージョン",
            "Evasion ratio up.",
            "一定確率で回避する"));
        Add(new JobParamData(JobId.ID.WARRIOR, "WARRIOR", "戦士", 1236141210, 1005400000, 1030000000, 1000102510, 1003130425, 1019031013, 1001040201, 1002030100,
            "FULL POWER", "フルパワー",
            "The higher the ST, the better the attack power.",
            "残りＳＴが多いほど敵に与えるダメージがアップする"));
        Add(new JobParamData(JobId.ID.DRAGOON, "DRAGOON", "竜騎士", 1824240000, 1000050030, 1000000010, 1010102025, 1000041219, 1001200403, 1005120607, 1002010400,
            "HEAT SABER", "ヒートセイバー",
            "Normal weapon -> Fire weapon.",
            "無属性武器に火属性を付加する"));
        // Weapon type 4 gets its 35 from the upper pair of the second number, 1035000010; the last
        // pair there is 10 for armor type 1, not for a weapon.
        Add(new JobParamData(JobId.ID.MOLE, "MOLE", "土竜", 1456050000, 1000100000, 1035000010, 1000153010, 1000041303, 1016011304, 1019040301, 1003011300,
            "EARTH SABER", "アースセイバー",
            "Normal weapon -> Leaf weapon.",
            "無属性武器に木属性を付加する"));
        Add(new JobParamData(JobId.ID.SWORDSMAN, "SWORDSMAN", "剣豪", 1246022400, 1015500010, 1000001005, 1000250500, 1000100218, 1007030206, 1003070403, 1007031000,
            "IAI", "居合斬り",
            "Critical ratio up.",
            "一定確率でクリティカルが発生する"));
        Add(new JobParamData(JobId.ID.RAVER, "RAVER", "遊び人", 1232222250, 1015000510, 1010251005, 1010101010, 1008071426, 1006270515, 1008020106, 1008020800,
            "HIDE THE EFFORT", "影の努力",
            "Game speed up in the background.",
            "バックグラウンド中のクエスト進行速度をアップする"));
        Add(new JobParamData(JobId.ID.CLOWN, "CLOWN", "道化師", 1021113660, 1025000010, 1005400020, 1015100015, 1000050407, 1013150806, 1009071408, 1007050600,
            "JUGGLING", "ジャグリング",
            "Enemy can not avoid attack.",
            "敵の回避を無効化する"));
        Add(new JobParamData(JobId.ID.GAMBLER, "GAMBLER", "賭博師", 1120212480, 1010001510, 1010201020, 1000151000, 1008070814, 1001080507, 1002080703, 1008040800,
            "RANDOM ATTACK", "ランダムアタック",
            "Attack power changes randomly.",
            "敵に与えるダメージがランダムに変化する"));
        Add(new JobParamData(JobId.ID.SCHOLAR, "SCHOLAR", "学者", 1430424030, 1000002510, 1020150030, 1010000010, 1000060805, 1002051401, 1008050604, 1006050200,
            "RESEARCH", "研究",
            "Additional damage to enemies already collected.",
            "図鑑獲得済みの敵に与えるダメージがアップする"));
        Add(new JobParamData(JobId.ID.CHEMIST, "CHEMIST", "薬師", 1230532140, 1005002000, 1020350010, 1015100520, 1000020614, 1005060205, 1008010602, 1008020500,
            "CURE", "万能薬",
            "Disable state error.",
            "状態異常を無効化する"));
        Add(new JobParamData(JobId.ID.HUNTER, "HUNTER", "狩人", 1232222430, 1015000020, 1010301500, 1000200000, 1007180228, 1003120409, 1008070107, 1003040200,
            "SHOOTING", "射撃",
            "Additional damage to flying enemies.",
            "飛行する敵に与えるダメージがアップする"));
        Add(new JobParamData(JobId.ID.EXPLORER, "EXPLORER", "探検家", 1461030060, 1010000005, 1030001515, 1005251510, 1000081304, 1014021601, 1018080804, 1006010200,
            "TRAP AVOIDANCE", "罠回避",
            "Disable trap.",
            "トラップを無効化する"));
        // Weapon types 0 and 1 both have 20, from 1020200005, and type 3 has 5. A job may favor
        // several types, but only the one equipped counts.
        Add(new JobParamData(JobId.ID.PIRATE, "PIRATE", "海賊", 1443030240, 1020200005, 1010051015, 1000151000, 1007030118, 1004100319, 1008010204, 1008070300,
            "RULER OF THE SEA", "海の支配者",
            "Additional damage to water enemies.",
            "水属性の敵に与えるダメージがアップする"));
        Add(new JobParamData(JobId.ID.SNIPER, "SNIPER", "狙撃手", 1232511330, 1005000505, 1000303010, 1000250000, 1000020603, 1008060106, 1002040201, 1006030400,
            "SURPRISE ATTACK", "不意打ち",
            "Increase accuracy & damage of first attack.",
            "敵に与える最初の一撃の命中率とダメージがアップする"));
        Add(new JobParamData(JobId.ID.PRIEST, "PRIEST", "僧侶", 1322334120, 1000003500, 1025100515, 1015000500, 1004170629, 1005041106, 1013200111, 1005020600,
            "EXORCISM", "悪魔祓い",
            "Additional damage to dark enemies.",
            "闇属性の敵に与えるダメージがアップする"));
        Add(new JobParamData(JobId.ID.AUGUR, "AUGUR", "占い師", 1110326070, 1000002000, 1010101035, 1025000000, 1008051601, 1011081705, 1001060805, 1001080600,
            "PREDICTION", "危機回避",
            "Many rare enemies appear.",
            "敵のクリティカル攻撃を無効化する"));
        Add(new JobParamData(JobId.ID.GEOMANCER, "GEOMANCER", "風水師", 1200606060, 1000002000, 1020000025, 1025000020, 1000050816, 1001110608, 1017060502, 1006050800,
            "ELEMENTAL CONTROLL", "属性支配",
            "Ignore elemental resistance.",
            "敵の防属性による魔法ダメージ軽減を無効化する"));
        Add(new JobParamData(JobId.ID.MINSTREL, "MINSTREL", "吟遊詩人", 1010414370, 1010001510, 1000101515, 1015100000, 1000081505, 1007140816, 1006020806, 1005040800,
            "HAPPY LIFE", "ハッピーライフ",
            "Increase recovery on move.",
            "フロア移動時の回復量がアップする"));
        // The third number is 1000000000, so armor types 2 to 5 bring no bonus; types 0 and 1
        // still get 10 and 5 from the second number.
        Add(new JobParamData(JobId.ID.MONK, "MONK", "格闘家", 1543131210, 1010100040, 1035001005, 1000000000, 1003010330, 1004180112, 1003020704, 1001030200,
            "COUNTER", "カウンター",
            "Becomes stronger when attacked.",
            "ダメージを受けた直後の攻撃力がアップする"));
        // Shows how repeats add up: ability 7 fills slots 0, 4, 6, 8 and 12, so a hero who has
        // reached thirteen thresholds here holds five copies of it from this job alone.
        Add(new JobParamData(JobId.ID.RUNNER, "RUNNER", "走者", 1680000600, 1005000525, 1000055000, 1000200000, 1007021201, 1007040702, 1007010401, 1007020200,
            "STAMINA KEEP", "スタミナ温存",
            "Reduce consumption of stamina.",
            "ＳＴの消費量が半分になる"));
        Add(new JobParamData(JobId.ID.NINJA, "NINJA", "忍者", 1133311800, 1025000000, 1000102000, 1010300015, 1000071514, 1003180905, 1002180702, 1005070300,
            "DOPPELGANGER", "分身の術",
            "Sometimes ignore physical attacks.",
            "２分の１の確率で物理ダメージを無効化する"));
        Add(new JobParamData(JobId.ID.TAMER, "TAMER", "魔獣使い", 1332233220, 1020001010, 1020001030, 1000000000, 1004030131, 1012160204, 1001070204, 1002010400,
            "CAPTURE", "捕獲",
            "Pet drop rate up.",
            "ペットのドロップ率がアップする"));
        // The first ability number, 1000130304, leaves slot 0 empty and puts abilities 13, 3 and 4
        // in slots 1 to 3.
        Add(new JobParamData(JobId.ID.BERSERKER, "BERSERKER", "狂戦士", 1548030000, 1010300030, 1030000000, 1000000000, 1000130304, 1010011907, 1002030301, 1007020300,
            "OUT RAGE", "暴走",
            "Critical attack without avoiding each other.",
            "敵も自分も回避をせずクリティカルが頻発する"));
        Add(new JobParamData(JobId.ID.BIRDMAN, "BIRDMAN", "鳥人", 1341121710, 1025000015, 1000102000, 1010200000, 1000090215, 1005090307, 1002010702, 1007050700,
            "FLYING", "飛翔",
            "Avoid attacks from enemies on the ground.",
            "地上の敵からの攻撃を一定確率で回避する"));
        Add(new JobParamData(JobId.ID.VAMPIRE, "VAMPIRE", "吸血鬼", 1113415410, 1010000000, 1000001515, 1040000020, 1003072032, 1009060516, 1007060307, 1005020600,
            "LIFE DRAIN", "ライフドレイン",
            "Absorb the remaining life of the enemy.",
            "倒した敵の残りＨＰを吸収する"));
        Add(new JobParamData(JobId.ID.GHOST, "GHOST", "幽霊", 1210505610, 1000002010, 1020102020, 1020000000, 1000050716, 1005110605, 1015070605, 1006070600,
            "CURSE", "祟り",
            "Make an attacker state abnormal.",
            "攻撃してきた敵を状態異常にする"));
        // Both the first and the last slot are empty, from the pairs 00 at the start of 1000041220
        // and at the end of 1012080400, so the last threshold adds no ability.
        Add(new JobParamData(JobId.ID.KAPPA, "KAPPA", "河童", 1231253220, 1000000040, 1000001000, 1000201030, 1000041220, 1005040203, 1006052001, 1012080400,
            "AQUA SABER", "アクアセイバー",
            "Normal weapon -> Water weapon.",
            "無属性武器に水属性を付加する"));
        return map;
    }
}

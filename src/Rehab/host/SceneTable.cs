namespace Rehab;

/// <summary>One row of the router's vocabulary: scene key, scene loaded, log description.</summary>
public sealed record SceneRoute(string Key, string Scene, string Description);

/// <summary>The scene keys the host may send, compared exactly and case-sensitively, top to bottom.</summary>
public static class SceneTable
{
    public static readonly SceneRoute TaskOrient = new("TaskOrientScene", "TaskOrientScene", "Android调用了Unity端TaskOrientScene函数");
    public static readonly SceneRoute Group = new("GroupScene", "FingerModeScene", "Android调用了Unity端FingerModeScene函数");
    public static readonly SceneRoute DedIv = new("DedIvSheRi", "DedIvShootsTheSun", "Android调用了Unity端DedIvSheRi函数");
    public static readonly SceneRoute HappyBird = new("KuaiLeXiaoNiao", "HappyBird", "Android调用了Unity端KuaiLeXiaoNiao函数");
    public static readonly SceneRoute BeachGopher = new("ShaTanDiShu", "BeachGopher", "Android调用了Unity端ShaTanDiShu函数");
    public static readonly SceneRoute Farmer = new("NongChangDaRen", "TheFarmer", "Android调用了Unity端NongChangDaRen函数");

    /// <summary>What the start scene loads for any other key.</summary>
    public static readonly SceneRoute Fallback = new("", "FingerModeScene", "Android调用了Unity端FingerModeScene函数");

    /// <summary>The start scene's table, in order.</summary>
    public static readonly IReadOnlyList<SceneRoute> StartRows = [TaskOrient, Group, DedIv, HappyBird, BeachGopher, Farmer];

    /// <summary>The game scenes' table, in order.</summary>
    public static readonly IReadOnlyList<SceneRoute> GameRows = [DedIv, HappyBird, BeachGopher, Farmer];

    /// <summary>The start scene's route for a key: the first exact match, else the finger-mode scene.</summary>
    public static SceneRoute ForStartScene(string key) => Match(StartRows, key) ?? Fallback;

    /// <summary>A game scene's route for a key, or null when the key is not a game key.</summary>
    public static SceneRoute? ForGameScene(string key) => Match(GameRows, key);

    static SceneRoute? Match(IReadOnlyList<SceneRoute> rows, string key)
    {
        // By index: a foreach over the read-only list would box an enumerator at every look-up.
        for (int i = 0; i < rows.Count; i++)
            if (string.Equals(rows[i].Key, key, StringComparison.Ordinal)) return rows[i];
        return null;
    }
}

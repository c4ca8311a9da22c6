using Engine;

namespace Rehab.Games;

/// <summary>The archer game: "A" shoots an arrow from the sweeping bow (<see cref="PlayFPS"/>); "B" does nothing.</summary>
public sealed class DedIvController : GameController<DedIvController>, IGameSettings
{
    public static GameSettings Settings => GameTable.DedIv;

    public PlayFPS playFPS = null!;

    protected override void Start()
    {
        playFPS = PlayFPS.Instance;
        fillIcons();
        unitySceneCreate();
    }

    protected override void Update() => countDown();

    public override void androidVirtualButton(string str)
    {
        if (str == "A") playFPS.transmit();
    }
}

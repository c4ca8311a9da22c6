using System.Collections;
using Engine;

namespace Rehab;

public partial class HandController
{
    /// <summary>Seconds each frame of the demonstration sequence stands.</summary>
    const float DemoStepSeconds = 6f;

    /// <summary>
    /// The demonstration sequence: the first try action at 0, then the grip trainer with every finger at
    /// 100 degrees, then the first try action at 100 degrees, which stays. Right arm only.
    /// </summary>
    public void Astart() => StartRoutine(inita(Json.ToJson(new DataModel(0, 0, 0, 0, 0, 1, 21))));

    IEnumerator inita(string jsonStr)
    {
        androidSetFingers(jsonStr);
        yield return Wait.Seconds(DemoStepSeconds);
        StartRoutine(initaa(Json.ToJson(new DataModel(100, 100, 100, 100, 100, 1, 0))));
    }

    IEnumerator initaa(string jsonStr)
    {
        androidSetFingers(jsonStr);
        yield return Wait.Seconds(DemoStepSeconds);
        androidSetFingers(Json.ToJson(new DataModel(100, 0, 0, 0, 0, 1, 21)));
    }
}

/*
 * Reads and writes the controller's position fields directly, without moving any object; a new
 * value counts from the next MoveTo call that uses it.
 */
using System.Numerics;

namespace Rehab.Games;

/// <summary>Accessors of the six layout vectors (world positions).</summary>
public sealed partial class BeachGopherController
{
    public Vector3 getVectorBoom_Start() => VectorBoom_Start;
    public void setVectorBoom_Start(Vector3 v) => VectorBoom_Start = v;
    public Vector3 getVectorBoom_Stop() => VectorBoom_Stop;
    public void setVectorBoom_Stop(Vector3 v) => VectorBoom_Stop = v;
    public Vector3 getVectorGopher_Start() => VectorGopher_Start;
    public void setVectorGopher_Start(Vector3 v) => VectorGopher_Start = v;
    public Vector3 getVectorGopher_Stop() => VectorGopher_Stop;
    public void setVectorGopher_Stop(Vector3 v) => VectorGopher_Stop = v;
    /// <summary>
    /// This pair and the next work on humanStart and humanStop, which MalletSwing also reads each
    /// frame to work out its angle.
    /// </summary>
    public Vector3 getVectorHumerStart() => humanStart;
    public void setVectorHumerStart(Vector3 v) => humanStart = v;
    public Vector3 getVectorHumerStop() => humanStop;
    public void setVectorHumerStop(Vector3 v) => humanStop = v;
}

using Rehab.Games;

namespace Rehab.Tests.Games;

/// <summary>The archer game keeps the shared frame unchanged: the frame's own tests, against its row of the table.</summary>
public class DedIvFrameTests() : GameFrameTests<DedIvController>("DedIvShootsTheSun");

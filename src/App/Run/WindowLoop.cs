/*
 * Holds a run entry point with HeadlessLoop's shape: session in, FrameStats out.
 */
using App.Stats;

namespace App.Run;

public static class WindowLoop
{
    public static FrameStats Run(AppSession session) => throw new NotImplementedException();
}

/*
 * Checks which script methods a host message may call. Each row posts one message to an object
 * holding a Receiver, runs a frame, then compares what the Receiver recorded and whether a warning
 * was logged. Public methods taking one string or nothing are called; other signatures, engine
 * members and unknown objects give a warning instead.
 */
namespace Engine.Tests;

public class HostMessageTests : EngineFixture
{
    sealed class Receiver : Script
    {
        public readonly List<string> Got = new();
        public void androidLoadAction(string index) => Got.Add("load " + index);
        public void androidPause() => Got.Add("pause");
        public void twoArgs(string a, string b) => Got.Add(a + b);
        public void takesInt(int x) => Got.Add(x.ToString());
    }

    [Theory]
    [InlineData("AndroidObject", "androidLoadAction", "3", "load 3", false)]
    [InlineData("AndroidObject", "androidPause", "ignored", "pause", false)]
    [InlineData("AndroidObject", "androidLoadAction", null, "load ", false)]
    [InlineData("AndroidObject", "twoArgs", "x", null, true)]
    [InlineData("AndroidObject", "takesInt", "1", null, true)]
    [InlineData("AndroidObject", "Update", null, null, true)]          // engine hook: never callable
    [InlineData("AndroidObject", "StopAllRoutines", null, null, true)]  // engine method: never callable
    [InlineData("AndroidObject", "ToString", null, null, true)]
    [InlineData("Nobody", "androidPause", null, null, true)]
    public void Messages_reach_only_catalogue_shaped_public_methods(string obj, string method, string? arg, string? expected, bool warns)
    {
        var r = Scene.CreateObject("AndroidObject").Add<Receiver>();
        var logs = new List<LogEntry>();
        // Log.Written is static, so the handler must come off again even when an assertion fails;
        // both logs.Add delegates compare equal, which lets the removal find it.
        Log.Written += logs.Add;
        try
        {
            HostMessages.Post(obj, method, arg);
            Frames(1);
        }
        finally { Log.Written -= logs.Add; }
        // A null expectation means that nothing may have been recorded.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, r.Got);
        Assert.Equal(warns, logs.Exists(l => l.Level == LogLevel.Warning));
    }
}

using Engine;

namespace Rehab.Tests;

/// <summary>
/// A removed action script, and the carry, are taken up by the next run of an action. An action run twice that way
/// must run as with new scripts: the same host calls and log lines in the same frames, and at the end of every
/// frame the same scene (<see cref="SceneDump"/>: every object's placement and flags, every public value of every
/// component, the scripts' fields among them).
/// </summary>
public class ScriptReuseTests
{
    public static TheoryData<string> Actions => [.. Enumerable.Range(1, 13).Select(i => i.ToString())];

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_run_again_on_its_removed_script_runs_as_on_a_new_one(string index)
    {
        var fresh = RunTwice(index, reuse: false);
        var reused = RunTwice(index, reuse: true);

        Assert.False(fresh.SameScript);
        Assert.True(reused.SameScript, "the second run did not take up the first run's script");
        Assert.Equal(fresh.Calls, reused.Calls);
        Assert.Equal(fresh.Logs, reused.Logs);
        SceneDump.AssertSame(fresh.Dumps, reused.Dumps, i => $"after frame {i}");
    }

    sealed record Run(List<HostCall> Calls, List<LogEntry> Logs, List<string> Dumps, bool SameScript);

    static Run RunTwice(string index, bool reuse)
    {
        SceneObject.ReuseScripts = reuse;
        try
        {
            using var s = new TaskSceneFixture();
            Rng.Seed(1); // the particles draw from it
            var dumps = new List<string>();
            var first = RunOnce(s, index, dumps);
            s.Frames(1);
            var second = RunOnce(s, index, dumps);
            return new Run([.. s.Calls], [.. s.Logs], dumps, ReferenceEquals(first, second));
        }
        finally { SceneObject.ReuseScripts = true; }
    }

    static ActionScriptBase RunOnce(TaskSceneFixture s, string index, List<string> dumps)
    {
        var host = new AutoHost(s);
        host.Load(index);
        var script = s.Host.Get<ActionScriptBase>()!;
        host.RunUntil(() =>
        {
            dumps.Add(SceneDump.Of(SceneManager.Current));
            return host.Finished;
        });
        return script;
    }
}

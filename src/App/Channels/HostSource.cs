namespace App.Channels;

/// <summary>Which host handed a message in; a recording names it on every message.</summary>
public enum HostSource { Desk, Socket, Stdio, Script, Glove, AutoRun }

public static class HostSources
{
    public static string Name(HostSource s) => s switch
    {
        HostSource.Desk => "desk",
        HostSource.Socket => "socket",
        HostSource.Stdio => "stdio",
        HostSource.Script => "script",
        HostSource.Glove => "glove",
        _ => "auto-run",
    };
}

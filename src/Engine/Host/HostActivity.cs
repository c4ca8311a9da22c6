namespace Engine;

/// <summary>A call the front end made on the host activity: a method name and an optional string.</summary>
public readonly record struct HostCall(long Frame, string Method, string? Arg);

/// <summary>
/// The host activity: scripts call its methods by name with no argument or one string and use no result.
/// Every call is recorded and passed to the connected channel; with none connected it is logged.
/// </summary>
public sealed class HostActivity
{
    /// <summary>Receives every call; the App connects its channel here.</summary>
    public static event Action<HostCall>? Called;

    /// <summary>True while a channel listens; without one, calls are logged so nothing is lost silently.</summary>
    public static bool HasListener => Called != null;

    public void Call(string method) => Emit(method, null);

    public void Call(string method, string arg) => Emit(method, arg);

    static void Emit(string method, string? arg)
    {
        var call = new HostCall(Clock.Frame, method, arg);
        if (Called == null) Log.Info(arg == null ? $"host call {method}() (no host connected)" : $"host call {method}(\"{arg}\") (no host connected)");
        else Called(call);
    }
}

/// <summary>
/// A handle on the runtime's player class; its static current activity is the host activity.
/// </summary>
public sealed class HostPlayer
{
    static readonly HostActivity Activity = new();

    /// <summary>The current host activity.</summary>
    public HostActivity CurrentActivity => Activity;
}

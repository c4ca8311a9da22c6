using Engine;

namespace Rehab;

/// <summary>The two host handles a controller keeps: the player class and its current host activity.</summary>
public readonly record struct HostHandles(HostPlayer Player, HostActivity Activity)
{
    /// <summary>A new handle on the player class and the activity read from it.</summary>
    public static HostHandles Obtain()
    {
        var player = new HostPlayer();
        return new HostHandles(player, player.CurrentActivity);
    }
}

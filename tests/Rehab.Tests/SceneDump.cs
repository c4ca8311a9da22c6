using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Engine;

namespace Rehab.Tests;

/// <summary>
/// A scene as text, for comparing two runs that must be the same: every object in the scene's order with its path,
/// flags and placement, and each component with every public value (properties and fields) of a plain type.
/// </summary>
static class SceneDump
{
    public static string Of(Scene scene)
    {
        var sb = new StringBuilder();
        foreach (var o in scene.AllObjects)
        {
            sb.Append(o.Path).Append(" active=").Append(o.ActiveSelf).Append(" tag=").Append(o.Tag)
                .Append(" at=").Append(Text(o.Position)).Append(" rot=").Append(Text(o.Rotation)).Append(" scale=").Append(Text(o.LocalScale))
                .Append(" sibling=").Append(o.GetSiblingIndex()).Append('\n');
            foreach (var c in o.Components)
            {
                sb.Append("  ").Append(c.GetType().Name);
                foreach (var p in c.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
                {
                    if (p.GetIndexParameters().Length > 0 || !Plain(p.PropertyType)) continue;
                    object? v;
                    try { v = p.GetValue(c); }
                    catch (TargetInvocationException) { v = "(throws)"; }
                    sb.Append(' ').Append(p.Name).Append('=').Append(Text(v));
                }
                foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                    if (Plain(f.FieldType)) sb.Append(' ').Append(f.Name).Append('=').Append(Text(f.GetValue(c)));
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    /// <summary>Two runs' dumps, taken at the same moments, are the same; a failure names the moment and the first line that differs.</summary>
    public static void AssertSame(List<string> first, List<string> second, Func<int, string> moment)
    {
        Xunit.Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
            Xunit.Assert.True(first[i] == second[i], $"scene differs {moment(i)}:\n{FirstDifference(first[i], second[i])}");
    }

    /// <summary>The first line in which two dumps differ, both ways.</summary>
    static string FirstDifference(string a, string b)
    {
        var la = a.Split('\n');
        var lb = b.Split('\n');
        for (int i = 0; i < Math.Min(la.Length, lb.Length); i++)
            if (la[i] != lb[i]) return $"first:  {la[i]}\nsecond: {lb[i]}";
        return $"{la.Length} lines against {lb.Length}";
    }

    static bool Plain(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Quaternion);

    static string Text(object? v) => v switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}

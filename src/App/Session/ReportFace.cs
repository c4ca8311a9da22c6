using Render.Text;

namespace App.Session;

/// <summary>The report's plots take the font the window would: the same search (--font, fontconfig, the usual files), once.</summary>
public static class ReportFace
{
    static readonly object Gate = new();
    static bool _searched;

    public static void Ensure(string? requested)
    {
        lock (Gate)
        {
            if (_searched) return;
            _searched = true;
            var found = FontSearch.ThisSystem().Find(requested, out var warning);
            if (warning != null) Console.Error.WriteLine($"warning: report: {warning}");
            if (found is { } f) Report.Plots.ReportFont.Use(f.Face);
        }
    }
}

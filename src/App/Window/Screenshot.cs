using Raylib_cs;

namespace App.Window;

/// <summary>Saves what has been drawn so far in this frame to an exact PNG path (call before EndDrawing).</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
        Rlgl.DrawRenderBatchActive(); // flush queued 2D drawing into the buffer first
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        return ok;
    }
}

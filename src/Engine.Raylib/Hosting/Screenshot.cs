using Engine.Logging;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Hosting;

public static class Screenshot
{
    /// <summary>Writes what has been drawn this frame to a PNG (the native screenshot call drops folders from the path).</summary>
    public static void SaveBackBuffer(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = RaylibCs.LoadImageFromScreen();
        try
        {
            if (!RaylibCs.ExportImage(image, full))
            {
                Log.Error($"Screenshot.SaveBackBuffer: could not write {full}");
                return;
            }

            Log.Info($"Screenshot.SaveBackBuffer: wrote {full}");
        }
        finally
        {
            RaylibCs.UnloadImage(image);
        }
    }
}

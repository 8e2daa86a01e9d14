using KaijuTown.Engine.Storage;
using KaijuTown.Engine.Core;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG. Call inside BeginDrawing, after drawing and
/// before EndDrawing (the back buffer is read).
/// </summary>
/// <remarks>Not <c>TakeScreenshot</c>: it keeps only the file name and writes into the working folder.</remarks>
internal static class Screenshots
{
    /// <summary>Writes the PNG; logs and returns false when it cannot.</summary>
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
            {
                Log.Info($"screenshot saved: {OutsideText.Clean(full)}");
            }
            else
            {
                Log.Error($"screenshot: could not write {OutsideText.Clean(full)} (is it a .png name in a writable folder?)");
            }

            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot: could not write {OutsideText.Clean(path)}: {OutsideText.Clean(e.Message)}");
            return false;
        }
    }

    /// <summary>A new "screenshot-yyyyMMdd-HHmmss.png" in <paramref name="folder"/> (numbered if taken).</summary>
    public static string TimedPath(string folder, DateTime now)
    {
        string stem = $"screenshot-{now:yyyyMMdd-HHmmss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }
}

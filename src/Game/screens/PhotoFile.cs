namespace BonkoVroska;

/// <summary>
/// Writes a photo as a JPEG file. The encoding of a 1024x1024 picture takes longer than a frame,
/// so the screen runs it on a worker; the file is written aside and moved into place, so a
/// failed write never leaves half a photo behind.
/// </summary>
public static class PhotoFile
{
    /// <summary>JPEG quality of the photo, 1..100.</summary>
    public const int Quality = 90;

    /// <summary>Encodes and writes on a worker; the task gives the failure, or null once the file is in place. Leave the texture alone until it ends.</summary>
    public static Task<Exception?> WriteAsync(Texture2D photo, string path) => Task.Run(() => Write(photo, path));

    /// <summary>Encodes and writes now; returns the failure, or null once the file is in place.</summary>
    public static Exception? Write(Texture2D photo, string path)
    {
        string part = path + ".part";
        try
        {
            byte[] jpeg = photo.EncodeToJPG(Quality);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(part, jpeg);
            File.Move(part, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { File.Delete(part); }
            catch (Exception) { /* nothing was written */ }
            return e;
        }
    }
}

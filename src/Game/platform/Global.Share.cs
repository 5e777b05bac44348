namespace BonkoVroska;

// Sharing on the desktop: a photo is kept in the pictures folder, to be opened there or copied; a text goes to the clipboard.
public sealed partial class Global
{
    /// <summary>Keys of the share's toasts.</summary>
    public static class Texts
    {
        public const string Copied = "toast.copied";
        public const string NoClipboard = "toast.noclipboard";
        public const string PhotoSaved = "toast.photosaved";
        public const string PhotoNotSaved = "toast.photonotsaved";
        public const string PhotoCopied = "toast.photocopied";
    }

    /// <summary>
    /// The desktop's share: a photo is kept as a new dated file in the user's pictures folder and a
    /// toast names it (<see cref="OpenSharedPhotoFolder"/> and <see cref="CopySharedPhoto"/> then act
    /// on it); without a photo, <paramref name="subject"/> and <paramref name="text"/> go to the
    /// clipboard. <paramref name="origin"/> is not used.
    /// </summary>
    public static void Share(Transform? origin, string subject, string text, string? imageFilePath)
    {
        if (string.IsNullOrEmpty(imageFilePath))
        {
            string message = string.IsNullOrEmpty(subject) ? text : subject + "\n" + text;
            ShowToast(Translation.Get(DesktopShell.CopyText(message) ? Texts.Copied : Texts.NoClipboard), 1);
            return;
        }
        var (kept, error) = DesktopShell.KeepPhoto(imageFilePath);
        if (kept != null) sharedPhoto = kept;
        ShowToast(kept != null ? Translation.Format(Texts.PhotoSaved, kept) : Translation.Get(Texts.PhotoNotSaved) + " (" + AppPaths.picturesDir + ": " + error + ")", 1);
    }

    /// <summary>Opens the folder of the last shared photo with the desktop's opener; a toast tells of a failure.</summary>
    public static void OpenSharedPhotoFolder()
    {
        if (sharedPhoto == null) return;
        string? error = DesktopShell.Open(Path.GetDirectoryName(sharedPhoto)!);
        if (error != null) ShowToast(error, 1);
    }

    /// <summary>Copies the last shared photo to the clipboard as an image; a toast says whether it worked.</summary>
    public static void CopySharedPhoto()
    {
        if (sharedPhoto == null) return;
        string? error = DesktopShell.CopyJpeg(sharedPhoto);
        ShowToast(error ?? Translation.Get(Texts.PhotoCopied), 1);
    }
}

namespace com.quarno.zentriks;

public partial class XPlayerPrefsSaveModel
{
    // Base64 of the six bytes "%7B%7D": too short to be an image, so it loads nothing.
    private const string DefaultBackup = "JTdCJTdE";

    /// <summary>
    /// Loads the file <paramref name="fileName"/> in <paramref name="path"/>. A missing file leaves the
    /// store empty without consulting the backup. A file that is short, badly tagged, fails its CRC or does
    /// not read is first kept as "<paramref name="fileName"/>.bad" (with a warning naming the reason), then
    /// the backup is tried. The file itself is never rewritten here.
    /// </summary>
    /// <param name="path">The folder.</param>
    /// <param name="fileName">The file name.</param>
    public void LoadFromData(string path, string fileName)
    {
        // The first save of a process always serialises.
        isChanged = true;
        string file = Path.Combine(path, fileName);
        if (!File.Exists(file))
        {
            return;
        }

        byte[]? bytes = null;
        string reason;
        try
        {
            bytes = File.ReadAllBytes(file);
            ImageCheck check = TakeImage(bytes);
            if (check == ImageCheck.Taken)
            {
                return;
            }

            reason = check switch
            {
                ImageCheck.TooShort => "shorter than its header",
                ImageCheck.BadTag => "bad tag",
                _ => "bad CRC",
            };
        }
        catch (Exception ex)
        {
            reason = ex.Message;
            FrameworkPlatform.Current.Error("[XPlayerPrefs] " + ex.Message, ex);
        }

        isLoaded = true;
        KeepBadCopy(file, fileName, bytes, reason);
        LoadFromBackup(path, fileName);
    }

    /// <summary>
    /// Loads the Base64 backup kept in the preference store under <paramref name="fileName"/> + "_bkdata".
    /// A bad backup takes nothing; its failures are swallowed and the store keeps what it had.
    /// </summary>
    /// <param name="path">The folder (unused: the backup lives in the preference store).</param>
    /// <param name="fileName">The file name the backup key is made from.</param>
    public void LoadFromBackup(string path, string fileName)
    {
        _ = path;
        isChanged = true;
        try
        {
            string text = FrameworkPlatform.Current.GetPreference(fileName + BK_SUFFIX, DefaultBackup);
            if (text.Length == 0)
            {
                return;
            }

            TakeImage(DecodeBase64(text));
        }
        catch (Exception)
        {
            // A bad backup is no worse than none: the store starts from what it has.
            return;
        }

        isLoaded = true;
    }

    private static void KeepBadCopy(string file, string fileName, byte[]? bytes, string reason)
    {
        FrameworkPlatform platform = FrameworkPlatform.Current;
        string copy = file + ".bad";
        try
        {
            if (bytes is not null)
            {
                File.WriteAllBytes(copy, bytes);
            }
            else
            {
                File.Copy(file, copy, overwrite: true);
            }

            platform.Warning("[XPlayerPrefs] " + fileName + " not loaded (" + reason + "); kept as " + fileName + ".bad");
        }
        catch (Exception ex)
        {
            platform.Warning("[XPlayerPrefs] " + fileName + " not loaded (" + reason + "); no copy kept: " + ex.Message);
        }
    }
}

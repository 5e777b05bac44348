using System.Security.Cryptography;

namespace BonkoVroska;

/// <summary>
/// Stores a caller's payload in a set of three files (main, temporary, backup) so that a
/// crash or power loss during a save never leaves the player without a readable save.
/// An encrypted file is 16 bytes of IV followed by the payload in AES-256-CBC with PKCS#7
/// padding. Saving serialises on the caller's thread and writes on a worker, one job per
/// file set at a time; loading runs on the caller's thread.
/// </summary>
public static class Persist
{
    /// <summary>Writes the payload into the output stream.</summary>
    public delegate void SaveDataHandler(Stream output);

    /// <summary>Reads the payload from the input stream; true when it was accepted.</summary>
    public delegate bool LoadDataHandler(Stream input);

    const int IvSize = 16;

    /// <summary>
    /// Serialises the payload now, on the calling thread, and queues the write. True when the
    /// payload was serialised and queued; the outcome of the write is only logged.
    /// </summary>
    public static bool SaveDataWithBackup(string filePath, string tempPath, string backupPath, SaveDataHandler saveData, bool encrypted)
    {
        byte[] buffer;
        try
        {
            var memory = new MemoryStream(256);
            saveData(memory);
            buffer = memory.ToArray();
        }
        catch (Exception e)
        {
            Debug.LogError("Save of " + filePath + " dropped: " + e.Message);
            return false;
        }
        return SaveDataWithBackup(filePath, tempPath, backupPath, buffer, encrypted);
    }

    /// <summary>Queues a write of <paramref name="buffer"/> (which the caller no longer changes) to the file set.</summary>
    public static bool SaveDataWithBackup(string filePath, string tempPath, string backupPath, byte[] buffer, bool encrypted)
    {
        try
        {
            SaveQueue.For(filePath).Enqueue(() =>
            {
                if (!SaveDataWithBackupSync(filePath, tempPath, backupPath, output => output.Write(buffer), encrypted))
                    Debug.LogError("Save of " + filePath + " failed; the previous save is kept");
            });
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("Save of " + filePath + " could not be queued: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Writes the temporary file completely, then puts it in place of the main file, which
    /// becomes the backup. Runs on the calling thread; true when the new main file is in place.
    /// </summary>
    public static bool SaveDataWithBackupSync(string filePath, string tempPath, string backupPath, SaveDataHandler saveData, bool encrypted)
    {
        try
        {
            if (!SaveDataToPath(tempPath, saveData, encrypted)) return false;
            if (File.Exists(filePath)) File.Replace(tempPath, filePath, backupPath);
            else File.Move(tempPath, filePath);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("Cannot put " + tempPath + " in place of " + filePath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Creates or truncates the file and writes the payload; the bytes are on the disk when this returns true.</summary>
    public static bool SaveDataToPath(string filePath, SaveDataHandler saveData, bool encrypted)
    {
        try
        {
            // The cipher comes first: a key that cannot be had must not cost the file its contents.
            using var aes = encrypted ? CreateCipher() : null;
            string? folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (folder != null) Directory.CreateDirectory(folder);
            using var file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.None);
            if (aes != null) WriteEncrypted(file, aes, saveData);
            else saveData(file);
            // A rename only keeps what has reached the disk: flush before the file replaces the main one.
            file.Flush(true);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("Cannot write " + filePath + ": " + e.Message);
            return false;
        }
    }

    static void WriteEncrypted(FileStream file, Aes aes, SaveDataHandler saveData)
    {
        aes.GenerateIV();
        file.Write(aes.IV);
        using var encryptor = aes.CreateEncryptor();
        using var crypto = new CryptoStream(file, encryptor, CryptoStreamMode.Write, leaveOpen: true);
        saveData(crypto);
        crypto.FlushFinalBlock();
    }

    /// <summary>
    /// Loads the main file; failing that the temporary file, which is then promoted to main
    /// (the unreadable main file becoming the backup); failing that the backup, left in place.
    /// </summary>
    public static bool LoadDataOrBackup(string filePath, string tempPath, string backupPath, LoadDataHandler loadData, bool encrypted)
    {
        // A save still running on this file set would race the promotion of its temporary file.
        lock (SaveQueue.For(filePath).gate)
        {
            if (LoadDataFromPath(filePath, loadData, encrypted)) return true;
            if (LoadDataFromPath(tempPath, loadData, encrypted))
            {
                Promote(filePath, tempPath, backupPath);
                return true;
            }
            return LoadDataFromPath(backupPath, loadData, encrypted);
        }
    }

    // The payload is already accepted: a promotion that fails only means the next load reads
    // the temporary file again, until the next save replaces it.
    static void Promote(string filePath, string tempPath, string backupPath)
    {
        try
        {
            if (File.Exists(filePath)) File.Replace(tempPath, filePath, backupPath);
            else File.Move(tempPath, filePath);
        }
        catch (Exception e)
        {
            Debug.LogError("Cannot promote " + tempPath + " to " + filePath + ": " + e.Message);
        }
    }

    /// <summary>Reads one file; a missing file is false without a message, an unreadable one false with one.</summary>
    public static bool LoadDataFromPath(string filePath, LoadDataHandler loadData, bool encrypted)
    {
        if (!File.Exists(filePath)) return false;
        bool loaded;
        try { loaded = LoadDataFromStream(File.OpenRead(filePath), loadData, encrypted); }
        catch (Exception) { loaded = false; }
        if (!loaded) Debug.LogError("Failure loading data from: " + filePath);
        return loaded;
    }

    /// <summary>Runs the parser on the stream (decrypted when asked) and closes it; false on any error.</summary>
    public static bool LoadDataFromStream(Stream inStream, LoadDataHandler loadData, bool encrypted)
    {
        try
        {
            using (inStream)
            {
                if (!encrypted) return loadData(inStream);
                using var aes = CreateCipher();
                var iv = new byte[IvSize];
                inStream.ReadExactly(iv);
                aes.IV = iv;
                using var decryptor = aes.CreateDecryptor();
                using var crypto = new CryptoStream(inStream, decryptor, CryptoStreamMode.Read, leaveOpen: true);
                return loadData(crypto);
            }
        }
        catch (Exception)
        {
            // A wrong key, damaged ciphertext, bad padding and a short payload all end here.
            return false;
        }
    }

    static Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        byte[] key = GetCryptoKey();
        aes.Key = key;
        CryptographicOperations.ZeroMemory(key);
        return aes;
    }

    /// <summary>
    /// A new copy of the 32-byte file key: the one set in the environment variable
    /// <see cref="SaveKey.Variable"/>, or else the built-in key; a malformed setting throws.
    /// The caller may clear it after use.
    /// </summary>
    public static byte[] GetCryptoKey() => SaveKey.Get();

    /// <summary>
    /// Waits until every queued save has reached the disk, at most <paramref name="timeout"/>;
    /// false when saves were still running at the end. The process waits this way on exit.
    /// </summary>
    public static bool WaitForPendingSaves(TimeSpan timeout) => SaveQueue.WaitForAll(timeout);
}

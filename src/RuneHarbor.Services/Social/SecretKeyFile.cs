/*
 * Loads a base64-encoded key from disk, first generating 32 random bytes when the file is missing.
 * A new key is written in full to a uniquely named temporary file and then moved into place, so
 * the final name does not show a half-written key. Fresh and existing files then pass through the
 * same permission and length checks before the bytes are returned.
 */
using System.Security.Cryptography;
using System.Text;

namespace RuneHarbor.Services.Social;

/// <summary>
/// A secret key in a file readable by its owner only: made on first start when missing, refused when others may
/// read it. Its bytes are never logged.
/// </summary>
public static class SecretKeyFile
{
    public static byte[] LoadOrCreate(string file)
    {
        file = Path.GetFullPath(file);
        if (!File.Exists(file))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var temp = file + "." + Guid.NewGuid().ToString("n") + ".tmp";
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
                stream.Write(Encoding.ASCII.GetBytes(Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))));
            try
            {
                // If two processes start together, only one move succeeds. The other lands in the
                // catch, deletes its temporary file and reads the winner's key below, so both use
                // the same one.
                File.Move(temp, file, overwrite: false);
            }
            catch (IOException)
            {
                File.Delete(temp);
            }
        }
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(file) & (UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)) != 0)
            throw new InvalidDataException($"The key file {file} may be read by others; make it readable by its owner only (chmod 600 {file}).");
        try
        {
            var key = Convert.FromBase64String(File.ReadAllText(file).Trim());
            // Matches the minimum that SocialTokenIssuer accepts. Throwing FormatException sends a
            // short key to the same message as bad base64.
            if (key.Length < 32) throw new FormatException();
            return key;
        }
        catch (FormatException)
        {
            throw new InvalidDataException($"The key file {file} is damaged; delete it to make a new one (the sign-ins it signed then end).");
        }
    }
}

/*
 * Turns a folder typed by a person into an existing folder and writes the console text there as
 * one time-stamped file. Save asks ResolveFolder first; a null answer means the reason has already
 * gone to logError, so Save only passes the null on. The platform's differences (drives, home
 * folder, drive lookup) come in through LogFilePathRules and the time through now, so the path
 * logic looks up neither itself.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace HUDConsole;

/// <summary>
/// Writes the history to "{folder}/{prefix}_{yyyy-MM-dd_HH-mm-ss}.log" in the folder the person named. A missing
/// drive or folder, and any failure of the write itself, is reported as an error entry and never thrown.
/// </summary>
public static partial class ConsoleLogFile
{
    /// <summary>
    /// Matches a bare drive only: "C:", "C:\" and "C:/" pass, "C:\logs" does not.
    /// </summary>
    [GeneratedRegex(@"^\w:[\\/]?$", RegexOptions.CultureInvariant)]
    private static partial Regex DrivePattern { get; }
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The written file's path, or null when nothing was written (the reason is in the history).</summary>
    public static string? Save(string path, string prefix, string contents, string defaultFolder, DateTime now, LogFilePathRules rules, Action<string> logError)
    {
        var folder = ResolveFolder(path, defaultFolder, rules, logError);
        if (folder is null)
        {
            return null;
        }

        // Trimming turns "/logs/" into "/logs" and the root "/" into an empty string, so both end
        // with one slash before the prefix. Two saves within one second share a name, and the
        // later one replaces the earlier.
        var file = string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2:yyyy-MM-dd_HH-mm-ss}.log", folder.TrimEnd('/', '\\'), prefix, now);
        try
        {
            File.WriteAllText(file, contents, Utf8);
        }
        catch (Exception failure)
        {
            logError(string.Format(CultureInfo.InvariantCulture, "Could not write {0}: {1}", file, failure.Message));
            return null;
        }

        return rules.HasDrives ? file.Replace('\\', '/') : file;
    }

    private static string? ResolveFolder(string path, string defaultFolder, LogFilePathRules rules, Action<string> logError)
    {
        var folder = path.Trim();
        if (folder.Length == 0)
        {
            folder = defaultFolder;
        }
        else if (folder == "~" || folder.StartsWith("~/", StringComparison.Ordinal))
        {
            // The slash is kept: "~/logs" becomes the home folder plus "/logs".
            folder = rules.HomeFolder + folder[1..];
        }

        if (rules.HasDrives)
        {
            if (folder.EndsWith(':'))
            {
                folder += "\\";
            }
            else if (folder.EndsWith('/'))
            {
                folder = folder.Replace('/', '\\');
            }

            if (DrivePattern.IsMatch(folder))
            {
                if (!rules.DriveExists(folder[..2] + "\\"))
                {
                    logError(string.Format(CultureInfo.InvariantCulture, "Drive not found: {0}", folder));
                    return null;
                }

                // Returned without its separator, because Save adds the slash: "C:\" ends as "C:/"
                // plus the file name.
                return folder[..2];
            }
        }

        bool exists;
        try
        {
            exists = Directory.Exists(folder);
        }
        catch (Exception)
        {
            exists = false;
        }

        if (!exists)
        {
            logError(string.Format(CultureInfo.InvariantCulture, "Directory not found: {0}", folder));
            return null;
        }

        return folder;
    }
}

using System.Security.Cryptography;
using System.Text.Json;

namespace Brakmor.Platform;

/// <summary>
/// The desktop's accounts for a sign-in service: profiles that the player picks by name on this machine, each with
/// an id that never changes once made. Kept in an owner-only file, one per service.
/// </summary>
public sealed class LocalProfiles
{
    readonly string? path;
    Stored stored = new();

    /// <param name="path">The file that keeps the profiles; null keeps them in memory only.</param>
    /// <param name="service">The service's short name, which the chooser shows it by.</param>
    public LocalProfiles(string? path, string service = "")
    {
        this.path = path;
        Service = service;
        Load();
    }

    /// <summary>The window's account chooser; without one, a sign-in with nobody picked simply fails.</summary>
    public static IProfileChooser? Chooser { get; set; }

    public string Service { get; }

    /// <summary>The profile the player signed in with, or null while nobody is signed in.</summary>
    public LocalProfile? Current =>
        stored.Current is { } name && stored.Profiles.TryGetValue(name, out var id) ? new LocalProfile(name, id) : null;

    public IReadOnlyCollection<string> Names => stored.Profiles.Keys;

    /// <summary>Signs in as the named profile, made on first use; picking the same name again gives the same id.</summary>
    public LocalProfile Pick(string displayName)
    {
        var name = displayName.Trim();
        if (name.Length == 0)
            throw new ArgumentException("A profile needs a name.", nameof(displayName));
        if (!stored.Profiles.TryGetValue(name, out var id))
        {
            // Sixteen random bytes: ids of different profiles, or different machines, do not meet.
            id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
            stored.Profiles[name] = id;
        }
        stored.Current = name;
        Save();
        return new LocalProfile(name, id);
    }

    /// <summary>
    /// Answers with the signed-in profile, or asks the chooser for one when nobody is; null when there is no chooser
    /// or the player declines.
    /// </summary>
    public void SignIn(Action<LocalProfile?> answer)
    {
        if (Current is { } signedIn || Chooser is not { } chooser)
        {
            answer(Current);
            return;
        }
        chooser.Choose(Service, Names, name => answer(string.IsNullOrWhiteSpace(name) ? null : Pick(name)));
    }

    /// <summary>Signs out; the profile and its id stay for the next time it is picked.</summary>
    public void SignOut()
    {
        if (stored.Current is null)
            return;
        stored.Current = null;
        Save();
    }

    void Load()
    {
        if (path is null || !File.Exists(path))
            return;
        try
        {
            stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path)) ?? new Stored();
            stored.Profiles ??= [];
        }
        catch (Exception unreadable) when (unreadable is JsonException or IOException)
        {
            // The profiles are this machine's stand-in for an outside service: keep the bad file for a look, start anew.
            Log.Warning($"The sign-in profiles in {Path.GetFileName(path)} could not be read: {unreadable.Message}");
            File.Move(path, path + ".unreadable", overwrite: true);
            stored = new Stored();
        }
    }

    void Save()
    {
        if (path is null)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        PrivateFile.Write(path, JsonSerializer.Serialize(stored));
    }

    sealed class Stored
    {
        public string? Current { get; set; }

        public Dictionary<string, string> Profiles { get; set; } = [];
    }
}

using System.Globalization;
using Brakmor.LocalServer.Backend;

namespace Brakmor;

/// <summary>
/// Settings of the embedded server that only tests change, read from the environment so that they stay out of
/// the player's options.
/// </summary>
public static class ServerSettings
{
    /// <summary>Whole seconds an access token lives; unset keeps the backend's own life.</summary>
    public const string TokenLifeVariable = "BRAKMOR_TOKEN_LIFE";

    /// <summary>The changes the environment asks for; a value that is not a positive number is ignored.</summary>
    public static Action<BackendOptions> FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(TokenLifeVariable);
        bool valid = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds > 0;
        return options =>
        {
            if (valid)
                options.TokenLife = TimeSpan.FromSeconds(seconds);
        };
    }
}

namespace Brakmor.Platform;

/// <summary>The activity that hosts the game, whose methods are called by name.</summary>
public interface IHostActivity
{
    /// <exception cref="MissingMethodException">The activity has no such method.</exception>
    T Call<T>(string method, params object?[] args);

    /// <exception cref="MissingMethodException">The activity has no such method.</exception>
    void Call(string method, params object?[] args);
}

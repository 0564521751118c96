namespace Merlund.Engine.Storage;

/// <summary>How a game names its per-user data folder and how a player points it elsewhere.</summary>
/// <param name="FolderName">The folder's name inside the platform's per-user data folder.</param>
/// <param name="EnvironmentVariable">The variable that names another folder.</param>
/// <param name="CommandLineOption">The option that names another folder, quoted in messages.</param>
public sealed record DataLocation(string FolderName, string EnvironmentVariable, string CommandLineOption);

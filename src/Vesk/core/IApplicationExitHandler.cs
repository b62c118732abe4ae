namespace Vesk;

/// <summary>A manager's part of the application exit routine; handlers run by stage, then the application quits.</summary>
public interface IApplicationExitHandler
{
    ExitStage exitStage { get; }

    void OnApplicationExit();
}

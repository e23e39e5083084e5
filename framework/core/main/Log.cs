using Engine;

namespace Lumo.Framework;

/// <summary>The framework's log: the engine log, gated by the switches of the running main object.</summary>
public static class Log
{
    // Before any main object exists there are no switches to read, so everything is written.
    public static void Info(string content)
    {
        Main? main = Main.CurrentOrNone;
        if (main is null || main.IsEnabledLogInfo) EngineLog.Info(content);
    }

    public static void Warning(string content)
    {
        Main? main = Main.CurrentOrNone;
        if (main is null || main.IsEnabledLogWarning) EngineLog.Warning(content);
    }

    public static void Error(string content)
    {
        Main? main = Main.CurrentOrNone;
        if (main is null || main.IsEnabledLogError) EngineLog.Error(content);
    }
}

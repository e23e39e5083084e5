using System.Collections;
using Engine;
using Framework.Tests.Controller;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.Tasks;

/// <summary>A point that completes, through its completion phase, once a test sets <see cref="Ready"/>.</summary>
public sealed class ScriptedPoint : TaskPointBase
{
    public bool Ready;
    public int Updates;
    public int Guides;
    public int Ends;

    /// <summary>Frames the completion phase waits; the base waits one.</summary>
    public int CompletionFrames = 1;

    public override void OnUpdate()
    {
        base.OnUpdate();
        Updates++;
        if (Ready) Complete();
    }

    public override void OnGuide()
    {
        base.OnGuide();
        Guides++;
    }

    public override IEnumerator OnComplete()
    {
        for (int i = 0; i < CompletionFrames; i++) yield return null;
    }

    public override void OnEnd()
    {
        base.OnEnd();
        Ends++;
    }
}

/// <summary>A content that counts its ends.</summary>
public sealed class CountingContent : TaskContentBase
{
    public int Ends;

    public override void OnEnd()
    {
        base.OnEnd();
        Ends++;
    }
}

/// <summary>The task events in the order thrown, with "|" where a frame begins.</summary>
internal sealed class TaskJournal
{
    public readonly List<string> Entries = new();

    /// <summary>Subscribes to the six task events of the running main object.</summary>
    public TaskJournal()
    {
        EventManager events = Main.m_Event;
        events.Subscribe<EventTaskBegin>(() => Entries.Add("Begin"));
        events.Subscribe<EventTaskEnd>(() => Entries.Add("End"));
        events.Subscribe<EventTaskContentStart>(e => Entries.Add("ContentStart " + ((EventTaskContentStart)e).TaskContent!.GUID));
        events.Subscribe<EventTaskContentComplete>(e =>
        {
            var complete = (EventTaskContentComplete)e;
            Entries.Add("ContentComplete " + complete.TaskContent!.GUID + (complete.IsAutoComplete ? " auto" : ""));
        });
        events.Subscribe<EventTaskPointStart>(e =>
        {
            var start = (EventTaskPointStart)e;
            Entries.Add("PointStart " + start.TaskPoint!.GUID + Flags(start.IsEnable, start.IsAutoComplete));
        });
        events.Subscribe<EventTaskPointComplete>(e =>
        {
            var complete = (EventTaskPointComplete)e;
            Entries.Add("PointComplete " + complete.TaskPoint!.GUID + Flags(complete.IsEnable, complete.IsAutoComplete));
        });
    }

    /// <summary>The journal as one line: "| A, B | | C" is A and B in one frame, C two frames later.</summary>
    public string Line => string.Join(", ", Entries).Replace("|, ", "| ");

    /// <summary>The events alone, without the frame marks.</summary>
    public string[] Events => Entries.Where(e => e != "|").ToArray();

    public void Step(EngineHarness harness, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Entries.Add("|");
            harness.Step();
        }
    }

    private static string Flags(bool isEnable, bool isAuto) => (isEnable ? "" : " disabled") + (isAuto ? " auto" : "");
}

/// <summary>The framework with the controller's layout, contents built in code, and a journal of the task events.</summary>
internal sealed class TaskRig : IDisposable
{
    public readonly EngineHarness Harness = new();
    private readonly TaskJournal _journal;

    public TaskRig()
    {
        ControllerRig.Build();
        Harness.Step();
        _journal = new TaskJournal();
    }

    public TaskMaster Master => Main.m_TaskMaster;

    public List<string> Journal => _journal.Entries;

    /// <summary>The journal as one line: "| A, B | | C" is A and B in one frame, C two frames later.</summary>
    public string Events => _journal.Line;

    public void Step(int frames = 1) => _journal.Step(Harness, frames);

    /// <summary>A point named by its GUID, on a target of its own with a collider.</summary>
    public ScriptedPoint Point(string guid, bool isEnable = true)
    {
        Target("target-" + guid);
        return new ScriptedPoint { GUID = guid, Name = guid, IsEnable = isEnable, Target = { GUID = "target-" + guid } };
    }

    public TaskTarget Target(string guid)
    {
        var obj = new SceneObject(guid, typeof(BoxCollider));
        var target = obj.AddComponent<TaskTarget>();
        target.GUID = guid;
        return target;
    }

    public static T Content<T>(string guid, TaskPointBase[] points, params (int Original, int Depend)[] depends) where T : TaskContentBase, new()
    {
        var content = new T { GUID = guid, Name = guid };
        content.Points.AddRange(points);
        foreach ((int original, int depend) in depends) content.Depends.Add(new TaskDepend(original, depend));
        return content;
    }

    public static TaskContentDefault Content(string guid, TaskPointBase[] points, params (int Original, int Depend)[] depends) =>
        Content<TaskContentDefault>(guid, points, depends);

    /// <summary>Sets the asset of these contents, compiles it and begins with the first content.</summary>
    public void Play(params TaskContentBase[] contents)
    {
        Compile(null, contents);
        Master.Begin(true);
    }

    public void Compile(HashSet<string>? disabled, params TaskContentBase[] contents)
    {
        var asset = new TaskContentAsset();
        asset.Content.AddRange(contents);
        Master.ContentAsset = asset;
        Master.RecompileTaskContent(disabled);
    }

    public void Dispose() => Harness.Dispose();
}

/*
 * Checks the web request module from registration to the handler call, with real HTTP traffic to a
 * LoopbackHttpServer. Each test gets its own harness, server and temporary folder, registers
 * interfaces by name, sends a request and drives frames through Finish until the returned task has
 * ended. It then compares what the handlers received, what the server saw as queries and what was
 * logged. The reachability probe is static state, so the constructor sets it and Dispose resets
 * it.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class WebRequestTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("webrequest").FullName;
    private readonly List<string> _calls = new();

    public WebRequestTests()
    {
        // Makes the network count as reachable whatever machine the tests run on; the offline test
        // replaces this probe.
        Reachability.Probe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        // Two seconds keeps the timeout tests short, yet lies below the 5 seconds for which the
        // slow route stays silent.
        TestMain.Build(root => root.GetComponent<WebRequestManager>()!.RequestTimeoutSeconds = 2f);
    }

    public void Dispose()
    {
        _harness.Dispose();
        _server.Dispose();
        Reachability.ResetProbe();
        // The folder goes last, once the harness and the server have been disposed.
        Directory.Delete(_folder, recursive: true);
    }

    private static WebRequestManager Web => Main.m_WebRequest;

    /// <summary>
    /// The task advances with engine frames while the answer arrives in real time from other
    /// threads, so this steps a frame, sleeps 2 ms and repeats. The limit is wall-clock time for
    /// the same reason. A null task, which is what an offline send returns, fails at once.
    /// </summary>
    private void Finish(FrameTask? task, double seconds = 8)
    {
        Assert.NotNull(task);
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (task!.IsRunning)
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("The request did not end in time.");
            _harness.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_text_get_hands_over_the_answer_and_logs_it()
    {
        string? answer = null;
        // The delegate type selects the kind of interface: a handler taking a string registers a
        // WebInterfaceGetString. The cast is needed because a bare lambda does not name that type.
        Web.RegisterInterface("hello", _server.Url("text"), (LumoFAction<string?>)(text => answer = text));

        Finish(Web.SendRequest("hello"));

        Assert.Equal("hello 世界", answer);
        // Sending and answer share one log entry, split by a line break. The 12 bytes are the
        // UTF-8 length: 6 for "hello " and 3 for each of the two Chinese characters.
        Assert.Contains(_harness.Log.Infos, line => line.Contains("发起网络请求：[hello] " + _server.Url("text") + "\r\n[", StringComparison.Ordinal)
            && line.EndsWith("收到回复：12字节  string:hello 世界", StringComparison.Ordinal));
        Assert.Matches(@"^\[\d\d:\d\d:\d\d\d\] ", _harness.Log.Infos.Last());
        // One request without parameters leaves one empty query, which also shows that it was sent
        // once.
        Assert.Equal([""], _server.Queries);
    }

    [Fact]
    public void Query_parameters_follow_the_address_with_each_key_and_value_escaped()
    {
        Web.RegisterInterface("q", _server.Url("text"), (LumoFAction<string?>)(_ => { }));

        Finish(Web.SendRequest("q", "city=1", "day=2"));
        // Each argument is split at its first equals sign, and then both sides are escaped. In
        // "name=a&admin=1" the value is "a&admin=1", so it becomes a%26admin%3D1 and cannot add a
        // second parameter.
        Finish(Web.SendRequest("q", "name=a&admin=1", "k y=ä/?"));

        Assert.Equal(["city=1&day=2", "name=a%26admin%3D1&k%20y=%C3%A4%2F%3F"], _server.Queries);
    }

    [Fact]
    public void An_error_status_gives_the_handler_null_after_logging_the_error()
    {
        var answers = new List<string?>();
        Web.RegisterInterface("missing", _server.Url("nothing"), (LumoFAction<string?>)answers.Add);

        Finish(Web.SendRequest("missing"));

        // The handler runs exactly once, with null in place of the 404 body.
        Assert.Equal([null], answers);
        Assert.Contains(_harness.Log.Errors, line => line.Contains("发起网络请求：[missing] ", StringComparison.Ordinal) && line.Contains("网络请求出错：", StringComparison.Ordinal) && line.Contains("404", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_the_server_never_answers_times_out()
    {
        var answers = new List<string?>();
        Web.RegisterInterface("slow", _server.Url("slow"), (LumoFAction<string?>)answers.Add);

        // The 6 second limit leaves room for the 2 second request timeout; reaching it would mean
        // that the request had not timed out by itself.
        Finish(Web.SendRequest("slow"), seconds: 6);

        Assert.Equal([null], answers);
        Assert.Contains(_harness.Log.Errors, line => line.Contains("请求超时", StringComparison.Ordinal));
    }

    [Fact]
    public void A_texture_get_decodes_the_image()
    {
        Texture? texture = null;
        Web.RegisterInterface("image", _server.Url("image.png"), (LumoFAction<Texture?>)(t => texture = t));

        Finish(Web.SendRequest("image"));

        Assert.NotNull(texture);
        Assert.Equal((1, 1), (texture!.Width, texture.Height));
        // The byte count is logged, but the text after "string:" stays empty for an image.
        Assert.Contains(_harness.Log.Infos, line => line.EndsWith("收到回复：" + LoopbackHttpServer.Png.Length + "字节  string:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_audio_get_decodes_the_sound_and_a_body_that_is_no_sound_gives_null()
    {
        var clips = new List<AudioClip?>();
        Web.RegisterInterface("sound", _server.Url("sound.wav"), (LumoFAction<AudioClip?>)clips.Add);
        // This route answers successfully with plain text, so the failure comes from decoding and
        // not from the HTTP status.
        Web.RegisterInterface("notsound", _server.Url("text"), (LumoFAction<AudioClip?>)clips.Add);

        Finish(Web.SendRequest("sound"));
        Finish(Web.SendRequest("notsound"));

        Assert.Equal(2, clips.Count);
        // The numbers come from MakeWav: 100 samples at 8000 per second.
        Assert.Equal((100, 8000), (clips[0]!.Samples, clips[0]!.Frequency));
        Assert.Null(clips[1]);
        Assert.Contains(_harness.Log.Errors, line => line.Contains("发起网络请求：[notsound] ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_form_post_sends_its_fields_and_logs_the_answer()
    {
        // Registered with a name and an address alone, so there is no handler and the log is the
        // sole trace of the answer.
        Web.RegisterInterface("form", _server.Url("form"));
        var form = new WebForm();
        form.AddField("user", "张三");
        form.AddField("n", 3);

        Finish(Web.SendRequest("form", form));

        // The entry must end right after "string:": the echoed form is counted in bytes but not
        // written out.
        Assert.Contains(_harness.Log.Infos, line => line.Contains("发起网络请求：[form] " + _server.Url("form"), StringComparison.Ordinal)
            && line.EndsWith("字节  string:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_form_sent_to_a_text_interface_hands_the_answer_to_its_handler()
    {
        string? answer = null;
        Web.RegisterInterface("echo", _server.Url("form"), (LumoFAction<string?>)(text => answer = text));
        var form = new WebForm();
        form.AddField("a", "b");

        Finish(Web.SendRequest("echo", form));

        // The server echoes the form body, so the handler sees the encoded field. Unlike the plain
        // form interface above, a text interface also logs the answer's text.
        Assert.Equal("a=b", answer);
        Assert.EndsWith("收到回复：3字节  string:a=b", _harness.Log.Infos.Last());
    }

    [Fact]
    public void Each_log_line_holds_both_times_the_interface_name_and_the_address_sent()
    {
        const string Time = @"\[\d\d:\d\d:\d\d\d\] ";
        // Escaped because the dots in the address would otherwise match any character in the
        // patterns below.
        string server = System.Text.RegularExpressions.Regex.Escape(_server.Url(""));
        string path = Path.Combine(_folder, "logged.bin");
        Web.RegisterInterface("missing", _server.Url("nothing"), (LumoFAction<string?>)(_ => { }));
        Web.RegisterInterface("file", _server.Url("file"), path);
        Web.RegisterInterface("broken", _server.Url("broken"), path + ".2");

        Finish(Web.SendRequest("missing", "a=1"));
        // The first time stamp belongs to the sending and the second to the result; the address
        // between them includes the query as it was sent.
        Assert.Matches("^" + Time + "发起网络请求：\\[missing\\] " + server + "nothing\\?a=1\r\n" + Time + "网络请求出错：.*404", _harness.Log.Errors.Last());
        Finish(Web.SendDownloadFile("file", "k=v"));
        Assert.Matches("^" + Time + "发起下载文件请求：\\[file\\] " + server + "file\\?k=v\r\n" + Time + "成功下载至：" + System.Text.RegularExpressions.Regex.Escape(path) + "$", _harness.Log.Infos.Last());
        Finish(Web.SendDownloadFile("broken"));
        Assert.Matches("^" + Time + "发起下载文件请求：\\[broken\\] " + server + "broken\r\n" + Time + "下载失败：.+", _harness.Log.Errors.Last());
    }

    [Fact]
    public void Interfaces_without_handlers_answer_no_one_and_raise_nothing()
    {
        // The cast on null still picks the text overload, so this is a text interface whose
        // handler is missing.
        Web.RegisterInterface("text", _server.Url("text"), (LumoFAction<string?>)null!);
        Web.RegisterInterface("file", _server.Url("file"), Path.Combine(_folder, "quiet.bin"));

        Finish(Web.SendRequest("text"));
        Finish(Web.SendDownloadFile("file"));

        Assert.Empty(_harness.Log.Errors);
        // Exceptions are a log type of their own, so an empty error list alone would not show that
        // no missing handler was called.
        Assert.Empty(_harness.Log.OfType(LogType.Exception));
    }

    [Fact]
    public void A_download_reports_progress_then_one_and_finishes_a_frame_later()
    {
        // The "sub" folder does not exist yet, so the download has to create it.
        string path = Path.Combine(_folder, "sub", "data.bin");
        var progress = new List<float>();
        var results = new List<bool>();
        // The callbacks note the frame in which they ran, which lets the test measure the gap
        // between full progress and the finish.
        int oneAt = -1, finishedAt = -1, frame = 0;
        Web.RegisterInterface("file", _server.Url("file"), path,
            p => { progress.Add(p); if (p == 1f) oneAt = frame; },
            r => { results.Add(r); finishedAt = frame; });

        FrameTask? task = Web.SendDownloadFile("file");
        // The first progress report comes during the send itself, before any frame has been
        // stepped.
        Assert.Single(progress);
        // Steps by hand instead of through Finish because the frames must be counted; the limit of
        // 5000 keeps a stuck download from hanging the test.
        while (task!.IsRunning && frame < 5000)
        {
            frame++;
            _harness.Step();
            Thread.Sleep(1);
        }

        Assert.Equal([true], results);
        Assert.Equal(LoopbackHttpServer.FileBody, File.ReadAllBytes(path));
        Assert.Equal(1f, progress[^1]);
        // Earlier reports stop at 0.99, so a value of 1 stands for a completed download and
        // appears once, at the end.
        Assert.All(progress[..^1], p => Assert.InRange(p, 0f, 0.99f));
        // If 1 is reported in frame 12, the finish handler must run in frame 13.
        Assert.Equal(oneAt + 1, finishedAt);
        Assert.Contains(_harness.Log.Infos, line => line.EndsWith("成功下载至：" + path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_download_keeps_the_old_file_and_never_reports_full_progress()
    {
        string path = Path.Combine(_folder, "kept.bin");
        // An existing file at the target path shows whether a failed download overwrites or
        // deletes it.
        File.WriteAllText(path, "old");
        var progress = new List<float>();
        var results = new List<bool>();
        Web.RegisterInterface("broken", _server.Url("broken"), path, progress.Add, results.Add);

        Finish(Web.SendDownloadFile("broken"));

        Assert.Equal([false], results);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.DoesNotContain(1f, progress);
        // The old file must be the folder's sole entry, so the 1,000 bytes that did arrive may not
        // remain under another name.
        Assert.Equal(["kept.bin"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Contains(_harness.Log.Errors, line => line.Contains("发起下载文件请求：[broken] ", StringComparison.Ordinal) && line.Contains("下载失败：", StringComparison.Ordinal));
    }

    public static TheoryData<string> OfflineCauses => new() { "module", "interface", "network" };

    [Theory]
    [MemberData(nameof(OfflineCauses))]
    public void Offline_sends_nothing_and_calls_the_offline_handler(string cause)
    {
        int offline = 0;
        var answers = new List<string?>();
        Web.RegisterInterface("hello", _server.Url("text"), (LumoFAction<string?>)answers.Add, () => offline++);
        // Each cause blocks the send at a different level: a switch for the whole module, a switch
        // on one interface, or the probe reporting no network.
        if (cause == "module") Web.IsOfflineState = true;
        if (cause == "interface") Web.GetInterface("hello")!.IsOffline = true;
        if (cause == "network") Reachability.Probe = () => NetworkReachability.NotReachable;

        Assert.Null(Web.SendRequest("hello"));
        // A few more frames give a wrongly sent request the chance to show up before the lists are
        // checked.
        _harness.Step(3);

        Assert.Equal(1, offline);
        Assert.Empty(answers);
        Assert.Empty(_server.Queries);
        // The property follows the probe alone: with the module or interface switch set it is
        // still true.
        Assert.Equal(cause != "network", Web.IsConnectedInternet);
    }

    [Fact]
    public void Offline_a_post_does_nothing_at_all_and_a_download_calls_its_offline_handler()
    {
        int offline = 0;
        var finished = new List<bool>();
        Web.RegisterInterface("form", _server.Url("form"));
        Web.RegisterInterface("file", _server.Url("file"), Path.Combine(_folder, "never.bin"), null, finished.Add, () => offline++);
        Web.IsOfflineState = true;

        // For a post the null task is the caller's one sign of being offline, since its
        // registration sets no offline handler. The download below returns null too, but does call
        // its handler.
        Assert.Null(Web.SendRequest("form", new WebForm()));
        Assert.Null(Web.SendDownloadFile("file"));
        _harness.Step(3);

        Assert.Null(Web.GetInterface("form")!.OfflineHandler);
        Assert.Equal(1, offline);
        Assert.Empty(finished);
        Assert.Empty(_server.Queries);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void Two_requests_on_one_interface_run_as_two_tasks_and_each_answer_is_handed_over()
    {
        var answers = new List<string?>();
        Web.RegisterInterface("hello", _server.Url("text"), (LumoFAction<string?>)answers.Add);

        FrameTask? first = Web.SendRequest("hello", "a=1");
        FrameTask? second = Web.SendRequest("hello", "b=2", "c=3");
        // The second send must not replace or reuse the task of the first, even though they share
        // one interface.
        Assert.NotSame(first, second);
        Finish(first);
        Finish(second);

        Assert.Equal(["hello 世界", "hello 世界"], answers);
        // Sorted because the server answers each request on its own task and may record the two in
        // either order.
        Assert.Equal(["a=1", "b=2&c=3"], _server.Queries.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Registration_misuse_and_unknown_names()
    {
        Web.RegisterInterface("hello", _server.Url("text"), (LumoFAction<string?>)(_ => { }));
        // A taken name is refused with a logged error, not an exception, and the first
        // registration stays, as the type check below shows.
        Web.RegisterInterface("hello", _server.Url("other"));
        Assert.Contains("注册接口失败：已存在名为 hello 的网络接口！", _harness.Log.Errors);
        Assert.IsType<WebInterfaceGetString>(Web.GetInterface("hello"));
        // Names are case-sensitive: "Hello" is not found, and looking it up gives null instead of
        // throwing.
        Assert.Equal((true, false, null), (Web.IsExistInterface("hello"), Web.IsExistInterface("Hello"), Web.GetInterface("Hello")));
        // Removing an unknown name must pass without an exception, unlike sending to one.
        Web.UnRegisterInterface("nobody");

        var request = Assert.Throws<LumoFrameworkException>(() => Web.SendRequest("nobody"));
        Assert.Equal("[WebRequest]发起网络请求失败：不存在名为 nobody 的网络接口！", request.Message);
        var post = Assert.Throws<LumoFrameworkException>(() => Web.SendRequest("nobody", new WebForm()));
        Assert.Equal(request.Message, post.Message);
        // "hello" exists but is a text interface, so a download treats it as missing, with a
        // message of its own.
        var download = Assert.Throws<LumoFrameworkException>(() => Web.SendDownloadFile("hello"));
        Assert.Equal("[WebRequest]发起下载文件请求失败：不存在名为 hello 的文件请求接口！", download.Message);
    }

    [Fact]
    public void An_interface_unregistered_before_its_answer_gets_nothing_nor_does_its_pooled_successor()
    {
        var first = new List<string?>();
        var second = new List<string?>();
        // The slow route keeps this request pending while its interface is removed and the name is
        // registered again.
        Web.RegisterInterface("hello", _server.Url("slow"), (LumoFAction<string?>)first.Add);
        FrameTask? task = Web.SendRequest("hello");
        WebInterfaceBase used = Web.GetInterface("hello")!;
        used.IsOffline = false;
        Web.UnRegisterInterface("hello");
        Web.RegisterInterface("hello", _server.Url("text"), (LumoFAction<string?>)second.Add);
        // The pool hands the same object to the new registration. The pending task therefore
        // cannot tell from the object alone whether its interface is still the one it was sent
        // for.
        Assert.Same(used, Web.GetInterface("hello"));

        // The old request runs into its timeout, which would normally hand null to the handler;
        // neither the old nor the new handler may receive it.
        Finish(task, seconds: 6);

        Assert.Empty(first);
        Assert.Empty(second);
    }

    [Fact]
    public void A_pooled_interface_starts_online_again_with_its_handlers_cleared()
    {
        Web.RegisterInterface("hello", _server.Url("text"), (LumoFAction<string?>)(_ => { }), () => { });
        var used = (WebInterfaceGetString)Web.GetInterface("hello")!;
        used.IsOffline = true;
        Web.ClearInterface();
        // Clearing the registry has to drop the handlers as well, or a pooled object would keep
        // its former listeners reachable.
        Assert.Null(used.Handler);
        Assert.Null(used.OfflineHandler);

        string? answer = null;
        Web.RegisterInterface("again", _server.Url("text"), (LumoFAction<string?>)(t => answer = t));
        // The same object comes back although it went into the pool switched offline. Reset keeps
        // that switch, as the theory below shows, so reuse depends on it being turned off
        // elsewhere before the send.
        Assert.Same(used, Web.GetInterface("again"));
        Finish(Web.SendRequest("again"));
        Assert.Equal("hello 世界", answer);
    }

    /// <summary>
    /// Builds new objects on each access, which matters because Reset changes the instance it is
    /// tested on.
    /// </summary>
    public static TheoryData<WebInterfaceBase> Kinds => new()
    {
        new WebInterfaceGetString { Handler = _ => { } },
        new WebInterfaceGetTexture2D { Handler = _ => { } },
        new WebInterfaceGetAudioClip { Handler = _ => { } },
        new WebInterfaceDownloadFile { LoadingHandler = _ => { }, FinishedHandler = _ => { }, Path = "kept.bin" },
        new WebInterfacePost(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reset_clears_the_handlers_and_keeps_name_address_path_and_offline_switch(WebInterfaceBase web)
    {
        (web.Name, web.Url, web.IsOffline, web.OfflineHandler) = ("n", "u", true, () => { });

        web.Reset();

        Assert.Equal(("n", "u", true), (web.Name, web.Url, web.IsOffline));
        // A post keeps whatever was set by hand: its registration never sets an offline handler.
        Assert.Equal(web is WebInterfacePost, web.OfflineHandler is not null);
        // For a download the loading handler is taken if present, else the finished one, so the
        // result is null just when both are cleared. A post has no answer handler and falls
        // through to null.
        object? handlers = web switch
        {
            WebInterfaceGetString text => text.Handler,
            WebInterfaceGetTexture2D texture => texture.Handler,
            WebInterfaceGetAudioClip audio => audio.Handler,
            WebInterfaceDownloadFile file => (object?)file.LoadingHandler ?? file.FinishedHandler,
            _ => null,
        };
        Assert.Null(handlers);
        if (web is WebInterfaceDownloadFile download) Assert.Equal("kept.bin", download.Path);
    }

    [Fact]
    public void Ending_the_module_empties_the_registry()
    {
        Web.RegisterInterface("hello", _server.Url("text"), (LumoFAction<string?>)(_ => { }));
        // Keeps the instance itself, because Web reads Main again on each use and the question is
        // asked after the framework has ended.
        WebRequestManager web = Web;

        // The class's Dispose ends the harness again after the test, so the harness has to bear
        // being disposed twice.
        _harness.Dispose();

        Assert.False(web.IsExistInterface("hello"));
    }
}

using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Debug;

/// <summary>
/// The test build's log console, on the debug-console object that the hub keeps for the run. When it wakes it
/// listens to the engine's log, adds <see cref="MyDebug"/> (which draws the list) and lists its own start line.
/// Each message logged on the main thread is kept in <see cref="output"/> and <see cref="stack"/> and, when its
/// kind is switched on, listed in its colour; errors and exceptions open the list. Lines logged on other threads
/// (sound warm-up, web workers) are ignored, so the lists are only ever touched on the main thread. F1 shows or
/// hides the list like its button; F2 switches the test button row off and on. When it is destroyed it logs
/// "Destroy test", stops listening and removes the list and the frame-rate readout.
/// </summary>
public sealed partial class TestConsole : Component
{
    /// <summary>The most entries the list keeps; older ones are dropped.</summary>
    public const int messagesNum = 200;

    public const string ErrorColor = "<color=#A90404FF>";
    public const string WarningColor = "<color=#0002FFFF>";
    public const string LogColor = "<color=#000000FF>";

    public string output = "";
    public string stack = "";
    public bool isError = true;
    public bool isLog = true;
    public bool isWarning = true;
    public bool isException = true;

    private Logger? logger;

    protected override void Awake()
    {
        logger = Engine.Logger;
        logger.MessageLogged += Capture;
        GameObject.AddComponent<MyDebug>();
        MyDebug.Add("调试测试程序", "已启动！isLog : " + isLog + "; isWarning : " + isWarning + "; isError : " + isError + "; isException : " + isException);
    }

    public void OnLog(string text, string stackTrace, LogKind kind)
    {
        // Lines logged on workers are left out: only the thread that runs the frames may touch the scene. That is
        // the engine's frame thread, not the thread this console was made on: a window steps its first frames on a
        // start-up thread while it opens.
        if (IsDestroyed || !Engine.OnFrameThread)
        {
            return;
        }

        output = text ?? "";
        stack = stackTrace ?? "";
        var (listed, color, open) = kind switch
        {
            LogKind.Error => (isError, ErrorColor, true),
            LogKind.Warning => (isWarning, WarningColor, false),
            LogKind.Info => (isLog, LogColor, false),
            LogKind.Exception => (isException, ErrorColor, true),
            _ => (false, "", false),
        };
        if (!listed)
        {
            return;
        }

        output = color + output + "</color>";
        stack = color + stack + "</color>";
        MyDebug.Add(output, stack);
        if (open)
        {
            MyDebug.Show = true;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1))
        {
            MyDebug.Show = !MyDebug.Show;
        }

        if (Input.GetKeyDown(Key.F2) && GameObject.GetComponentInChildren<InAppButtonView>(includeInactive: true) is { } row)
        {
            row.Enabled = !row.Enabled;
        }
    }

    protected override void OnDestroy()
    {
        Log.Info("Destroy test");
        if (logger is not null)
        {
            logger.MessageLogged -= Capture;
            logger = null;
        }

        if (GetComponent<MyDebug>() is { } list)
        {
            GameObject.Destroy(list);
        }

        if (GetComponent<ShowFPS>() is { } fps)
        {
            GameObject.Destroy(fps);
        }
    }

    private void Capture(LogMessage m) => OnLog(m.Text, m.StackTrace, m.Kind);
}

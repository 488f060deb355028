namespace Pelmora.Engine;

/// <summary>Where in a frame an engine system steps.</summary>
internal enum FramePhase
{
    /// <summary>After Update, routines and delayed calls: animation poses what LateUpdate then reads.</summary>
    BeforeLateUpdate,

    /// <summary>After LateUpdate: contacts are judged on the frame's final positions.</summary>
    AfterLateUpdate,

    /// <summary>Right after the platform's input: touches are derived and the interface's events delivered before Update reads them.</summary>
    AfterInput,
}

using System.Diagnostics;
using Pelmora.Engine;
using Pelmora.Engine.Raylib;
using Pelmora.Game.Core;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.App;

/// <summary>
/// What a puzzle window's first open costs, now that it is built then: of the windows not built yet,
/// the one whose layout draws the most is opened as its prop opens it, and the opening (building its
/// layout, entering it) and the frame after (its layout, its pictures decoded and uploaded as they are
/// first drawn) are timed; then it is closed and opened again, timed the same way.
/// </summary>
internal static class FirstOpen
{
    /// <param name="FrameMs">The whole frame after the opening; <paramref name="InterfaceMs"/> its interface pass, where the pictures are uploaded.</param>
    public sealed record Figures(UIName Window, double OpenMs, double FrameMs, double InterfaceMs, double AgainOpenMs, double AgainFrameMs, double AgainInterfaceMs);

    /// <summary>Null when every window is built already, or none of those left is opened by a prop.</summary>
    public static Figures? Measure(EngineRuntime runtime, RaylibPlatform platform, UIWindowManager manager, GameModuleManager modules)
    {
        var riddles = modules.GetModule<RiddleModule>();
        var props = modules.GetModule<ScenceItemModule>();
        if (riddles is null || props is null)
        {
            return null;
        }

        var candidates = manager.m_windows.Keys
            .Where(name => !manager.m_windows.IsBuilt(name))
            .Select(name => (Name: name, Layout: manager.m_windows.Layout(name), Prop: PropOpening(name, riddles, props)))
            .Where(c => c.Layout is not null && c.Prop is not null)
            .OrderByDescending(c => BusiestWindow.Graphics(c.Layout!))
            .ThenBy(c => c.Name.ToString(), StringComparer.Ordinal)
            .ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        var (window, _, prop) = candidates[0];
        if (manager.GetCurrentWindow() is { } current)
        {
            manager.CloseWindow(current.m_name);
        }

        runtime.Step();
        var (open, frame) = Open(runtime, manager, window, prop!.Value);
        var ui = platform.LastPasses.Interface;
        manager.CloseWindow(window);
        runtime.Step();
        var (againOpen, againFrame) = Open(runtime, manager, window, prop.Value);
        return new Figures(window, open, frame, ui, againOpen, againFrame, platform.LastPasses.Interface);
    }

    private static (double Open, double Frame) Open(EngineRuntime runtime, UIWindowManager manager, UIName window, int prop)
    {
        var started = Stopwatch.GetTimestamp();
        manager.ShowWindow(window, prop);
        var open = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        started = Stopwatch.GetTimestamp();
        runtime.Step();
        return (open, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>A prop whose riddle the window plays, or null.</summary>
    private static int? PropOpening(UIName window, RiddleModule riddles, ScenceItemModule props)
    {
        foreach (var (id, prop) in props.m_gameProp.OrderBy(p => p.Key))
        {
            if (prop.m_getID != 0 && riddles.GetRiddleData(prop.m_getID)?.m_window == window)
            {
                return id;
            }
        }

        return null;
    }
}

/*
 * Sets what UIManager needs from its helper: access to roots and screens, switches for the whole
 * UI, and operations on a screen class whose kind the manager has already checked.
 */
using Engine;
using Engine.UI;

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="UIManager"/>.</summary>
public interface IUIHelper : IInternalModuleHelper
{
    Dictionary<Type, UILogicBase> OverlayUIs { get; }
    Dictionary<Type, UILogicBase> CameraUIs { get; }
    Dictionary<string, UIWorldDomain> WorldUIs { get; }
    Camera? UICamera { get; }
    RectTransform? OverlayUIRoot { get; }
    RectTransform? CameraUIRoot { get; }
    RectTransform? WorldUIDomainRoot(string domainName);
    bool IsLockTemporaryUI { get; set; }
    bool IsHideAll { get; set; }
    bool IsDisplayMask { get; set; }

    /// <summary>
    /// Null covers a call that was ignored as well as finished work, so it does not prove that the
    /// screen exists.
    /// </summary>
    FrameTask? PreloadingResidentUI(Type type);
    FrameTask? PreloadingTemporaryUI(Type type);
    FrameTask? OpenResidentUI(Type type, object[] args);
    FrameTask? OpenTemporaryUI(Type type, object[] args);
    UILogicBase? GetOpenedUI(Type type);
    void PlaceTopUI(Type type);
    void CloseUI(Type type);
    void DestroyUI(Type type);
}

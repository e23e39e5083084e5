using Engine.UI;

namespace Lumo.Framework;

/// <summary>
/// How one kind of control is bound to a kind of bindable: how it shows the value (at once and on
/// every stored change) and, for a control that takes input, which of its events brings the
/// user's changes back and how they are written into the bindable. Each bindable kind lists its
/// adapters in a table; the first that fits a control binds it.
/// </summary>
internal abstract class ControlAdapter<TBindable, T> where TBindable : BindableType<T>
{
    public abstract bool Fits(UIBehaviour control);

    /// <summary>Binds <paramref name="control"/>; returns how to stop listening to its input, or null for a control that only shows.</summary>
    public abstract Action? Bind(TBindable bindable, UIBehaviour control);
}

/// <summary>The adapters of one kind of bindable; see <see cref="ControlAdapter{TBindable, T}"/>.</summary>
internal static class ControlAdapters<TBindable, T> where TBindable : BindableType<T>
{
    /// <summary>A control that only shows the value.</summary>
    public static ControlAdapter<TBindable, T> Shows<TControl>(Action<TBindable, TControl, T> show) where TControl : UIBehaviour =>
        new Adapter<TControl, T>(show, null, null, null);

    /// <summary>
    /// A control that shows the value and writes the user's changes back through <paramref name="write"/>;
    /// <paramref name="prepare"/> readies the control once, before it first shows the value.
    /// </summary>
    public static ControlAdapter<TBindable, T> Edits<TControl, TInput>(
        Action<TBindable, TControl, T> show,
        Func<TControl, UIEvent<TInput>> input,
        Action<TBindable, TInput> write,
        Action<TBindable, TControl>? prepare = null) where TControl : UIBehaviour =>
        new Adapter<TControl, TInput>(show, input, write, prepare);

    private sealed class Adapter<TControl, TInput>(
        Action<TBindable, TControl, T> show,
        Func<TControl, UIEvent<TInput>>? input,
        Action<TBindable, TInput>? write,
        Action<TBindable, TControl>? prepare) : ControlAdapter<TBindable, T> where TControl : UIBehaviour
    {
        public override bool Fits(UIBehaviour control) => control is TControl;

        public override Action? Bind(TBindable bindable, UIBehaviour control)
        {
            var typed = (TControl)control;
            prepare?.Invoke(bindable, typed);
            show(bindable, typed, bindable.Value);
            Action? stop = null;
            if (input is not null)
            {
                Action<TInput> listener = value => write!(bindable, value);
                input(typed).AddListener(listener);
                // The control's event may be replaced meanwhile: stop listening to the one it has then.
                stop = () => input(typed).RemoveListener(listener);
            }
            bindable.ShowChangesOn(typed, value => show(bindable, typed, value));
            return stop;
        }
    }
}

namespace Lumo.Framework;

/// <summary>Helper interface of <see cref="ExceptionManager"/>.</summary>
public interface IExceptionHelper : IInternalModuleHelper
{
    /// <summary>The kept records, oldest first (the live list).</summary>
    List<ExceptionInfo> ExceptionInfos { get; }

    /// <summary>Mails a report unless one went out within the buffer time.</summary>
    void ReportMail(string subject, string body);

    /// <summary>Returns every record to the reference pool and empties the list.</summary>
    void ClearExceptionInfos();
}

using System.Collections;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>A backend reply: its body and the envelope common to every endpoint.</summary>
public interface ICloudResponse
{
    /// <summary>The envelope, or null when the body was not a JSON object.</summary>
    CloudResponseObject? GetDataAsObject();

    string Body { get; }

    /// <summary>Stores the body and parses it off the main thread; ends when the parse is in.</summary>
    IEnumerator SetBody(string body);

    /// <summary>The envelope's return code; <see cref="ReturnCode.UnexpectedError"/> when there is no envelope.</summary>
    ReturnCode GetReturnCode();

    /// <summary>True when the return code is 0 or more.</summary>
    bool WasSuccessful();

    /// <summary>The envelope's error text, or "No response data available - errorInfo not available" without one.</summary>
    string GetErrorInfo();
}

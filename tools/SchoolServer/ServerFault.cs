namespace SchoolServer;

/// <summary>A scripted failure of one controller.</summary>
public enum ServerFault
{
    None,
    /// <summary>Status 500 with an HTML page as body.</summary>
    Html500,
    /// <summary>Status 500 with no body.</summary>
    Empty500,
    /// <summary>Status 404 with {"Message":...}.</summary>
    NotFoundMessage,
    /// <summary>Status 401 with no body.</summary>
    Unauthorized,
    /// <summary>Status 200 whose body is not JSON.</summary>
    NotJson200,
    /// <summary>Image answers whose bytes or Base64 texts are not images.</summary>
    InvalidImages,
    /// <summary>Status 200 with a JSON body that never ends (until the client hangs up).</summary>
    EndlessBody,
    /// <summary>Status 400 with a JSON body that echoes the credentials and the request body.</summary>
    EchoJson400,
    /// <summary>Status 500 with an HTML page that echoes the credentials and the request body.</summary>
    EchoHtml500,
}

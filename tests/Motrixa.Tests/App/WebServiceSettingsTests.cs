using Motor;

namespace Motrixa.Tests.App;

public class WebServiceSettingsTests
{
    [Fact]
    public void The_settings_file_section_overrides_the_shipped_defaults()
    {
        var settings = Settings.FromText("""
            { "webService": { "estados": [ { "estado": "PB", "baseURL": "http://127.0.0.1:5080" } ], "requestTimeoutSeconds": 5 } }
            """);
        var ws = settings.Get<WebServiceSettings>("webService");
        Assert.Equal([new WebServiceSettings.EstadoServer("PB", "http://127.0.0.1:5080")], ws.estados);
        Assert.Equal(5f, ws.requestTimeoutSeconds);
        Assert.Equal(new WebServiceSettings().privacyPolicyURL, ws.privacyPolicyURL);
    }
}

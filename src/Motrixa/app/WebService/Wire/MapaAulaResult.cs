using System.Globalization;
using System.Text.Json.Serialization;

public partial class WebServiceMotrixaImplementation
{
    /// <summary>Answer of "MapaAula": the route events of a lesson in server order.</summary>
    public sealed class MapaAulaResult
    {
        public List<OcorrenciaResult>? Data;

        public sealed class OcorrenciaResult
        {
            public enum TipoOcorrenciaEnumType
            {
                InicioTrajeto = 0, FimTrajeto = 1, Parada = 2, Partida = 3, Foto = 4,
                Falta = 5, Conteudo = 6, Alerta = 7, PontoCapturado = 8, Atualizar = 9,
            }

            public string? Descricao;
            public int TipoOcorrencia;
            public string? Data;
            public double Latitude;
            public double Longitude;
            public double Precisao;
            public double Velocidade;
            public string? OidOcorrencia;
            public string? Desempenho;

            [JsonIgnore] public TipoOcorrenciaEnumType TipoOCorrenciaEnum => (TipoOcorrenciaEnumType)TipoOcorrencia;

            /// <summary>"yyyy-MM-dd HH:mm:ss", a "T" allowed in place of the space; throws <see cref="FormatException"/> otherwise.</summary>
            [JsonIgnore]
            public DateTime DataDateTime =>
                DateTime.ParseExact((Data ?? "").Replace('T', ' '), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        }
    }
}

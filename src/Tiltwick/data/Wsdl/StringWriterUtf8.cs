using System.Globalization;
using System.Text;

namespace Lark.Wsdl;

/// <summary>An in-memory text writer that reports UTF-8, so the XML declaration written into it names "utf-8".</summary>
public sealed class StringWriterUtf8 : StringWriter
{
    public StringWriterUtf8() : base(CultureInfo.InvariantCulture) { }

    public override Encoding Encoding => new UTF8Encoding(false);
}

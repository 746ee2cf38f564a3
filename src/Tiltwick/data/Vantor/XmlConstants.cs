/*
 * Pairs each prefix with the namespace URI it is bound to; XML compares these URIs character by
 * character, so even a trailing slash matters.
 */
namespace Lark.Vantor;

/// <summary>The prefixes and namespaces of the SOAP 1.1 request.</summary>
public static class XmlConstants
{
    public const string soapPrefix = "soap";
    public const string soapNamespace = "http://schemas.xmlsoap.org/soap/envelope/";
    public const string xsiPrefix = "xsi";
    public const string xsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    public const string xsdPrefix = "xsd";
    public const string xsdNamespace = "http://www.w3.org/2001/XMLSchema";
}

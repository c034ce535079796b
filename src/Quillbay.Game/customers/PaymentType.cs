namespace Quillbay.Customers;

/// <summary>How a customer pays at the counter.</summary>
public enum PaymentType
{
    Cash = 0,
    Card = 1,
}

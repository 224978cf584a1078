using System;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Zelvo.Service;

namespace Zelvo.Server;

/// <summary>
/// Every request spends a token of its address and, when it carries a key, one of that key; a
/// burst of twice the rate is allowed, so a player opening a board (two loads) never meets a limit.
/// </summary>
internal static class RateLimits
{
    public static void Configure(RateLimiterOptions o, ServerOptions limits)
    {
        o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        o.OnRejected = (context, _) => new System.Threading.Tasks.ValueTask(
            ServiceAnswers.Error(ServiceErrorCode.TooManyRequests, "Too many requests; try again in a moment.").ExecuteAsync(context.HttpContext));
        o.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(c =>
                RateLimitPartition.GetTokenBucketLimiter(Address(c), _ => Bucket(limits.PerAddressPerSecond))),
            PartitionedRateLimiter.Create<HttpContext, string>(c => KeyPartition(c) is { } key
                ? RateLimitPartition.GetTokenBucketLimiter(key, _ => Bucket(limits.PerKeyPerSecond))
                : RateLimitPartition.GetNoLimiter("")));
        o.AddPolicy(ServiceEndpoints.SignUpPolicy, c => RateLimitPartition.GetFixedWindowLimiter(Address(c), _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limits.SignUpsPerMinute,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        }));
    }

    private static TokenBucketRateLimiterOptions Bucket(int perSecond) => new()
    {
        TokenLimit = perSecond * 2,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    private static string Address(HttpContext c) => c.Connection.RemoteIpAddress?.ToString() ?? "";

    // A key is only ever held as its hash, so the limiter's table holds no secrets; forged keys
    // get buckets of their own and cannot drain a real player's.
    private static string? KeyPartition(HttpContext c)
    {
        string header = c.Request.Headers.Authorization.ToString();
        return header.Length == 0 ? null : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(header)));
    }
}

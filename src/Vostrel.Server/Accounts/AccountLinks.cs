/*
 * Links accounts in two ways. A user may store a unique name with a password hash on the account,
 * or carry a short-lived code to another account. IssueCode keeps the code's hash under the
 * issuing account; UseCode, called from the other account, hashes what was typed, and Redeem
 * points that account's SignsInAs at the issuer. CancelLink clears that pointer through Unlink,
 * which Redeem also runs before it sets a new one.
 */
using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Accounts;

/// <summary>The two ways to take an account to another device: a name with a password, and a login code.</summary>
internal sealed class AccountLinks(RequestContext context) : Topic(context)
{
    private const int MaxLinkedNameLength = 20;
    private const int CodeLength = 10;

    /// <summary>Without the letters that are easily misread.</summary>
    private const string CodeLetters = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";

    private static readonly TimeSpan CodeLife = TimeSpan.FromMinutes(5);

    [Query(RequestType.SetLinkedLogin, Right.User)]
    public JsonTI SetLinkedLogin(JsonTI request)
    {
        // A blank label leaves name and hash null, which removes the stored login.
        string? name = string.IsNullOrWhiteSpace(request.label) ? null : Text(request.label, MaxLinkedNameLength);
        // Hashed before the change begins, so the password iterations do not run inside it.
        string? hash = name == null ? null : Secrets.HashPassword(Text(request.content, SignIns.MaxSecretLength), Settings.PasswordIterations);
        return Context.Database.Change(db =>
        {
            Refusal.Unless(name == null || !db.Accounts.Any(other => other.LinkedName == name && other.Id != Me.Id), "该用户名已被使用");
            var account = db.AccountOf(Me.Id);
            (account.LinkedName, account.LinkedPasswordHash) = (name, hash);
            return new JsonTI { content = Answers.Yes, userInfo = Profiles.OwnRecord(db, account) };
        });
    }

    [Change(RequestType.GetLoginCode, Right.User)]
    public JsonTI IssueCode(JsonTI request)
    {
        string code = RandomNumberGenerator.GetString(CodeLetters, CodeLength);
        // Leaves the account one code at most: a new one replaces the old, even if unexpired.
        Db.LoginCodes.Where(old => old.AccountId == Me.Id).ExecuteDelete();
        Db.Add(new LoginCode { AccountId = Me.Id, Hash = Secrets.HashToken(code), ExpiresAt = Now + CodeLife });
        return new JsonTI { content = code };
    }

    [Query(RequestType.UseLoginCode, Right.User)]
    public JsonTI UseCode(JsonTI request)
    {
        // The hash must match exactly, so " ab2c" becomes "AB2C", the capitals that codes are made
        // of.
        string hash = Secrets.HashToken(Given(request.content).Trim().ToUpperInvariant());
        bool isRight = new GuessLimit(Context)
            .Try($"code {Me.Id}", aimedAt: null, waitsForOthers: false, () => Context.Database.Change(db => Redeem(db, hash)));
        Refusal.Unless(isRight, "登录码错误或已过期");
        return Done;
    }

    [Change(RequestType.CancelLinkedLogin, Right.User)]
    public JsonTI CancelLink(JsonTI request)
    {
        var origin = Db.AccountOf(request.userInfo?.id ?? Me.Id);
        // Either end may cancel: the account signed in to, by naming the other's id, or the linked
        // account itself.
        Refusal.Unless(origin.SignsInAs == Me.Id || (origin == Me && Me.SignsInAs != null), "该账号没有跨平台登录");
        Unlink(Db, origin);
        return Done;
    }

    private static void Unlink(ServerDb db, Account origin)
    {
        origin.SignsInAs = null;
        db.Installations.Where(installation => installation.Via == origin.Id).ExecuteDelete();
        db.Sessions.Where(session => session.Via == origin.Id).ExecuteDelete();
    }

    private bool Redeem(ServerDb db, string hash)
    {
        if (db.LoginCodes.FirstOrDefault(code => code.Hash == hash && code.ExpiresAt > Now) is not { } issued)
            return false;

        // Refuses before the code is removed, so it still works on another account.
        Refusal.Unless(issued.AccountId != Me.Id, "不能使用自己的登录码");
        var account = db.AccountOf(Me.Id);
        // Must precede the assignment, since Unlink sets SignsInAs to null.
        Unlink(db, account);
        account.SignsInAs = issued.AccountId;
        db.Remove(issued);
        return true;
    }
}

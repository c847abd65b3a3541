CREATE TABLE "Accounts" (
    "Id" TEXT NOT NULL CONSTRAINT "PK_Accounts" PRIMARY KEY,
    "GlobalId" TEXT NOT NULL,
    "MemberId" TEXT NOT NULL,
    "Name" TEXT NOT NULL,
    "Icon" TEXT NULL,
    "CreatedAt" TEXT NOT NULL,
    "RenamedAt" TEXT NOT NULL,
    "PasswordHash" TEXT NULL,
    "LinkedName" TEXT NULL,
    "LinkedPasswordHash" TEXT NULL,
    "SignsInAs" TEXT NULL,
    "DeviceKey" TEXT NULL,
    "RightsJson" TEXT NULL,
    "Fans" INTEGER NOT NULL,
    "Following" INTEGER NOT NULL,
    "WornTitle" TEXT NULL,
    "FoundEasterEgg" INTEGER NOT NULL,
    "EnteredActivityAt" TEXT NOT NULL,
    "Credit" INTEGER NOT NULL,
    "BannedUntil" TEXT NOT NULL,
    "IsMaliciousReporter" INTEGER NOT NULL
);

CREATE TABLE "Activities" (
    "Name" TEXT NOT NULL CONSTRAINT "PK_Activities" PRIMARY KEY,
    "Group" TEXT NOT NULL,
    "Notice" TEXT NULL
);

CREATE TABLE "Announcements" (
    "Address" TEXT NOT NULL,
    "Port" INTEGER NOT NULL,
    "Role" INTEGER NOT NULL,
    "SeenAt" TEXT NOT NULL,
    CONSTRAINT "PK_Announcements" PRIMARY KEY ("Address", "Port")
);

CREATE TABLE "Attempts" (
    "Subject" TEXT NOT NULL CONSTRAINT "PK_Attempts" PRIMARY KEY,
    "Count" INTEGER NOT NULL,
    "NextAt" TEXT NOT NULL
);

CREATE TABLE "Ballots" (
    "ChallengeId" TEXT NOT NULL,
    "AccountId" TEXT NOT NULL,
    "GameId" TEXT NOT NULL,
    CONSTRAINT "PK_Ballots" PRIMARY KEY ("ChallengeId", "AccountId", "GameId")
);

CREATE TABLE "Cards" (
    "GameId" TEXT NOT NULL CONSTRAINT "PK_Cards" PRIMARY KEY,
    "InfoJson" TEXT NOT NULL,
    "AttributesJson" TEXT NOT NULL,
    "Notice" TEXT NULL,
    "RulesJson" TEXT NULL,
    "ExtendedJson" TEXT NULL
);

CREATE TABLE "Cases" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Cases" PRIMARY KEY AUTOINCREMENT,
    "Kind" TEXT NOT NULL,
    "AccusedId" TEXT NOT NULL,
    "GameId" TEXT NULL,
    "ItemId" INTEGER NOT NULL,
    "Evidence" TEXT NULL,
    "OpenedAt" TEXT NOT NULL,
    "SettledAt" TEXT NULL,
    "JudgeId" TEXT NULL,
    "IsUpheld" INTEGER NOT NULL,
    "Feedback" TEXT NULL,
    "Points" INTEGER NOT NULL,
    "LedToBan" INTEGER NOT NULL
);

CREATE TABLE "Categories" (
    "Name" TEXT NOT NULL CONSTRAINT "PK_Categories" PRIMARY KEY
);

CREATE TABLE "CloudSaves" (
    "AccountId" TEXT NOT NULL,
    "Group" TEXT NOT NULL,
    "Key" TEXT NOT NULL,
    "Name" TEXT NULL,
    "Type" TEXT NULL,
    "Progress" INTEGER NOT NULL,
    "SavedAt" TEXT NOT NULL,
    "Size" INTEGER NOT NULL,
    "Json" TEXT NOT NULL,
    CONSTRAINT "PK_CloudSaves" PRIMARY KEY ("AccountId", "Group", "Key")
);

CREATE TABLE "CoCreators" (
    "GameId" TEXT NOT NULL,
    "AccountId" TEXT NOT NULL,
    CONSTRAINT "PK_CoCreators" PRIMARY KEY ("GameId", "AccountId")
);

CREATE TABLE "CustomValues" (
    "AccountId" TEXT NOT NULL,
    "GameId" TEXT NOT NULL,
    "Key" TEXT NOT NULL,
    "Json" TEXT NOT NULL,
    CONSTRAINT "PK_CustomValues" PRIMARY KEY ("AccountId", "GameId", "Key")
);

CREATE TABLE "Drafts" (
    "AccountId" TEXT NOT NULL CONSTRAINT "PK_Drafts" PRIMARY KEY,
    "GameId" TEXT NOT NULL,
    "Json" TEXT NOT NULL
);

CREATE TABLE "DrawnChallenges" (
    "Id" TEXT NOT NULL CONSTRAINT "PK_DrawnChallenges" PRIMARY KEY,
    "Type" TEXT NOT NULL,
    "Name" TEXT NOT NULL,
    "GameIds" TEXT NULL
);

CREATE TABLE "FavouriteFolders" (
    "AccountId" TEXT NOT NULL,
    "Name" TEXT NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    CONSTRAINT "PK_FavouriteFolders" PRIMARY KEY ("AccountId", "Name")
);

CREATE TABLE "Follows" (
    "FanId" TEXT NOT NULL,
    "AuthorId" TEXT NOT NULL,
    "Since" TEXT NOT NULL,
    CONSTRAINT "PK_Follows" PRIMARY KEY ("FanId", "AuthorId")
);

CREATE TABLE "Games" (
    "Id" TEXT NOT NULL CONSTRAINT "PK_Games" PRIMARY KEY,
    "OwnerId" TEXT NOT NULL,
    "Kind" INTEGER NOT NULL,
    "State" INTEGER NOT NULL,
    "Category" TEXT NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "UpdatedAt" TEXT NOT NULL,
    "OpenFrom" TEXT NOT NULL,
    "ListedFrom" TEXT NOT NULL,
    "Code" TEXT NULL,
    "Name" TEXT NOT NULL,
    "SearchName" TEXT NOT NULL,
    "SearchAuthor" TEXT NOT NULL,
    "Tags" TEXT NOT NULL,
    "Recommenders" TEXT NOT NULL,
    "Genre" TEXT NULL,
    "StatedDifficulty" TEXT NULL,
    "StatedLength" TEXT NULL,
    "Version" INTEGER NOT NULL,
    "RevisionId" INTEGER NULL,
    "Size" INTEGER NOT NULL,
    "RanksLongestFirst" INTEGER NOT NULL,
    "AllowsMessages" INTEGER NOT NULL,
    "AllowsWorld" INTEGER NOT NULL,
    "UpdatesItself" INTEGER NOT NULL,
    "OwnerFans" INTEGER NOT NULL,
    "Downloads" INTEGER NOT NULL,
    "Clears" INTEGER NOT NULL,
    "Likes" INTEGER NOT NULL,
    "Dislikes" INTEGER NOT NULL,
    "Votes" INTEGER NOT NULL,
    "Difficulty" INTEGER NOT NULL,
    "AverageTime" REAL NOT NULL,
    "AverageDeaths" INTEGER NOT NULL,
    "RecordHolderId" TEXT NULL,
    "RecordHolderName" TEXT NULL,
    "RecordTime" REAL NOT NULL
);

CREATE TABLE "Installations" (
    "AccountId" TEXT NOT NULL,
    "CodeHash" TEXT NOT NULL,
    "Via" TEXT NULL,
    CONSTRAINT "PK_Installations" PRIMARY KEY ("AccountId", "CodeHash")
);

CREATE TABLE "Letters" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Letters" PRIMARY KEY AUTOINCREMENT,
    "RecipientId" TEXT NOT NULL,
    "Box" TEXT NOT NULL,
    "SenderId" TEXT NULL,
    "SentAt" TEXT NOT NULL,
    "IsRead" INTEGER NOT NULL,
    "Json" TEXT NOT NULL
);

CREATE TABLE "LoginCodes" (
    "AccountId" TEXT NOT NULL CONSTRAINT "PK_LoginCodes" PRIMARY KEY,
    "Hash" TEXT NOT NULL,
    "ExpiresAt" TEXT NOT NULL
);

CREATE TABLE "Messages" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Messages" PRIMARY KEY AUTOINCREMENT,
    "GameId" TEXT NOT NULL,
    "LevelId" TEXT NOT NULL,
    "AuthorId" TEXT NOT NULL,
    "WrittenAt" TEXT NOT NULL,
    "Balance" INTEGER NOT NULL,
    "IsStruck" INTEGER NOT NULL,
    "Json" TEXT NOT NULL
);

CREATE TABLE "Relations" (
    "AccountId" TEXT NOT NULL,
    "GameId" TEXT NOT NULL,
    "HasDownloaded" INTEGER NOT NULL,
    "HasCleared" INTEGER NOT NULL,
    "Recommends" INTEGER NOT NULL,
    "PlayedAt" TEXT NULL,
    "SharedAt" TEXT NULL,
    "Rating" INTEGER NOT NULL,
    "Vote" INTEGER NOT NULL,
    "Difficulty" INTEGER NOT NULL,
    "IsDifficultyStruck" INTEGER NOT NULL,
    CONSTRAINT "PK_Relations" PRIMARY KEY ("AccountId", "GameId")
);

CREATE TABLE "Revisions" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Revisions" PRIMARY KEY AUTOINCREMENT,
    "GameId" TEXT NOT NULL,
    "UploaderId" TEXT NOT NULL,
    "IsComplete" INTEGER NOT NULL,
    "FileCount" INTEGER NOT NULL,
    "Size" INTEGER NOT NULL,
    "ExpiresAt" TEXT NULL
);

CREATE TABLE "Runs" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Runs" PRIMARY KEY AUTOINCREMENT,
    "GameId" TEXT NOT NULL,
    "AccountId" TEXT NOT NULL,
    "AwaitsRecording" INTEGER NOT NULL,
    "ReportJson" TEXT NOT NULL,
    "InputsJson" TEXT NULL,
    "RecordingJson" TEXT NULL
);

CREATE TABLE "Sessions" (
    "Hash" TEXT NOT NULL CONSTRAINT "PK_Sessions" PRIMARY KEY,
    "AccountId" TEXT NOT NULL,
    "Via" TEXT NULL,
    "ExpiresAt" TEXT NOT NULL
);

CREATE TABLE "Entries" (
    "ActivityName" TEXT NOT NULL,
    "GameId" TEXT NOT NULL,
    "EnteredAt" TEXT NOT NULL,
    "ApprovedAt" TEXT NULL,
    CONSTRAINT "PK_Entries" PRIMARY KEY ("ActivityName", "GameId"),
    CONSTRAINT "FK_Entries_Activities_ActivityName" FOREIGN KEY ("ActivityName") REFERENCES "Activities" ("Name") ON DELETE CASCADE
);

CREATE TABLE "Complaints" (
    "CaseId" INTEGER NOT NULL,
    "ReporterId" TEXT NOT NULL,
    "Reason" TEXT NOT NULL,
    "MadeAt" TEXT NOT NULL,
    CONSTRAINT "PK_Complaints" PRIMARY KEY ("CaseId", "ReporterId"),
    CONSTRAINT "FK_Complaints_Cases_CaseId" FOREIGN KEY ("CaseId") REFERENCES "Cases" ("Id") ON DELETE CASCADE
);

CREATE TABLE "Favourites" (
    "AccountId" TEXT NOT NULL,
    "GameId" TEXT NOT NULL,
    "Folder" TEXT NOT NULL,
    "AddedAt" TEXT NOT NULL,
    CONSTRAINT "PK_Favourites" PRIMARY KEY ("AccountId", "GameId"),
    CONSTRAINT "FK_Favourites_FavouriteFolders_AccountId_Folder" FOREIGN KEY ("AccountId", "Folder") REFERENCES "FavouriteFolders" ("AccountId", "Name") ON DELETE CASCADE
);

CREATE TABLE "MessageRatings" (
    "MessageId" INTEGER NOT NULL,
    "AccountId" TEXT NOT NULL,
    "Value" INTEGER NOT NULL,
    CONSTRAINT "PK_MessageRatings" PRIMARY KEY ("MessageId", "AccountId"),
    CONSTRAINT "FK_MessageRatings_Messages_MessageId" FOREIGN KEY ("MessageId") REFERENCES "Messages" ("Id") ON DELETE CASCADE
);

CREATE TABLE "Files" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Files" PRIMARY KEY AUTOINCREMENT,
    "RevisionId" INTEGER NOT NULL,
    "Path" TEXT NOT NULL,
    "IsFolder" INTEGER NOT NULL,
    "Size" INTEGER NOT NULL,
    "Md5" TEXT NULL,
    "WrittenAt" TEXT NOT NULL,
    "Content" BLOB NOT NULL,
    CONSTRAINT "FK_Files_Revisions_RevisionId" FOREIGN KEY ("RevisionId") REFERENCES "Revisions" ("Id") ON DELETE CASCADE
);

CREATE TABLE "MirrorLogins" (
    "Name" TEXT NOT NULL CONSTRAINT "PK_MirrorLogins" PRIMARY KEY,
    "PasswordHash" TEXT NOT NULL,
    "AccountId" TEXT NOT NULL,
    "RevisionId" INTEGER NOT NULL,
    "ExpiresAt" TEXT NOT NULL,
    CONSTRAINT "FK_MirrorLogins_Revisions_RevisionId" FOREIGN KEY ("RevisionId") REFERENCES "Revisions" ("Id") ON DELETE CASCADE
);

CREATE TABLE "Rankings" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Rankings" PRIMARY KEY AUTOINCREMENT,
    "GameId" TEXT NOT NULL,
    "Board" INTEGER NOT NULL,
    "AccountId" TEXT NOT NULL,
    "Version" INTEGER NOT NULL,
    "RunId" INTEGER NOT NULL,
    "Value" REAL NOT NULL,
    "Time" REAL NOT NULL,
    "Deaths" INTEGER NOT NULL,
    "Title" TEXT NULL,
    "HasInputs" INTEGER NOT NULL,
    "HasRecording" INTEGER NOT NULL,
    "IsStruck" INTEGER NOT NULL,
    CONSTRAINT "FK_Rankings_Runs_RunId" FOREIGN KEY ("RunId") REFERENCES "Runs" ("Id") ON DELETE CASCADE
);

INSERT INTO "Activities" ("Name", "Group", "Notice")
VALUES ('每日推荐', '推荐', '自荐的关卡将进入自荐池，由玩家投票、管理员挑选。');
SELECT changes();

INSERT INTO "Categories" ("Name")
VALUES ('功能包');
SELECT changes();

INSERT INTO "Categories" ("Name")
VALUES ('功能素材包');
SELECT changes();

INSERT INTO "Categories" ("Name")
VALUES ('挑战');
SELECT changes();

INSERT INTO "Categories" ("Name")
VALUES ('推荐');
SELECT changes();

INSERT INTO "Categories" ("Name")
VALUES ('玩家自制');
SELECT changes();

INSERT INTO "Categories" ("Name")
VALUES ('素材包');
SELECT changes();

CREATE UNIQUE INDEX "IX_Accounts_LinkedName" ON "Accounts" ("LinkedName");

CREATE INDEX "IX_Cases_SettledAt_Kind_AccusedId" ON "Cases" ("SettledAt", "Kind", "AccusedId");

CREATE INDEX "IX_CoCreators_AccountId" ON "CoCreators" ("AccountId");

CREATE INDEX "IX_Complaints_ReporterId_MadeAt" ON "Complaints" ("ReporterId", "MadeAt");

CREATE INDEX "IX_DrawnChallenges_Type_Name" ON "DrawnChallenges" ("Type", "Name");

CREATE INDEX "IX_Entries_GameId" ON "Entries" ("GameId");

CREATE INDEX "IX_Favourites_AccountId_Folder" ON "Favourites" ("AccountId", "Folder");

CREATE UNIQUE INDEX "IX_Files_RevisionId_Path" ON "Files" ("RevisionId", "Path");

CREATE INDEX "IX_Follows_AuthorId" ON "Follows" ("AuthorId");

CREATE INDEX "IX_Games_Category_CreatedAt_Id_ListedFrom" ON "Games" ("Category", "CreatedAt", "Id", "ListedFrom");

CREATE INDEX "IX_Games_CreatedAt_Id" ON "Games" ("CreatedAt", "Id");

CREATE INDEX "IX_Games_Kind_CreatedAt_Id_ListedFrom_SearchName_SearchAuthor" ON "Games" ("Kind", "CreatedAt", "Id", "ListedFrom", "SearchName", "SearchAuthor");

CREATE INDEX "IX_Games_Kind_Downloads_Id_ListedFrom_Likes_Clears" ON "Games" ("Kind", "Downloads", "Id", "ListedFrom", "Likes", "Clears");

CREATE INDEX "IX_Games_Kind_Likes_Id_ListedFrom_Downloads_Clears" ON "Games" ("Kind", "Likes", "Id", "ListedFrom", "Downloads", "Clears");

CREATE INDEX "IX_Games_Kind_UpdatedAt_Id_ListedFrom" ON "Games" ("Kind", "UpdatedAt", "Id", "ListedFrom");

CREATE INDEX "IX_Games_OwnerId" ON "Games" ("OwnerId");

CREATE INDEX "IX_Letters_RecipientId_Box" ON "Letters" ("RecipientId", "Box");

CREATE INDEX "IX_Letters_SenderId_SentAt" ON "Letters" ("SenderId", "SentAt");

CREATE INDEX "IX_LoginCodes_Hash" ON "LoginCodes" ("Hash");

CREATE INDEX "IX_Messages_AuthorId_WrittenAt" ON "Messages" ("AuthorId", "WrittenAt");

CREATE INDEX "IX_Messages_GameId_LevelId" ON "Messages" ("GameId", "LevelId");

CREATE INDEX "IX_MirrorLogins_AccountId" ON "MirrorLogins" ("AccountId");

CREATE INDEX "IX_MirrorLogins_RevisionId" ON "MirrorLogins" ("RevisionId");

CREATE INDEX "IX_Rankings_AccountId" ON "Rankings" ("AccountId");

CREATE INDEX "IX_Rankings_GameId_Board_AccountId" ON "Rankings" ("GameId", "Board", "AccountId");

CREATE INDEX "IX_Rankings_RunId" ON "Rankings" ("RunId");

CREATE INDEX "IX_Relations_GameId" ON "Relations" ("GameId");

CREATE INDEX "IX_Revisions_UploaderId" ON "Revisions" ("UploaderId");

CREATE INDEX "IX_Runs_GameId_AccountId" ON "Runs" ("GameId", "AccountId");

CREATE INDEX "IX_Sessions_AccountId" ON "Sessions" ("AccountId");
